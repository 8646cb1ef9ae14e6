namespace Platform.Serialization;

/// <summary>A reference to a record by id, standing in until the whole file has been decoded.</summary>
internal sealed record RecordReference(int Id);
