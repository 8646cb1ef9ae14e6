namespace Platform.Serialization;

/// <summary>An object waiting in the writer's queue, with the id it was given when first reached.</summary>
internal readonly record struct PendingObject(object Value, IObjectWriter Writer, int Id);
