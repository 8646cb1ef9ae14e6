
namespace Platform.Serialization;

/// <summary>An object created by the reader whose members still have to be read.</summary>
internal readonly record struct PendingFill(IObjectShape Shape, SaveRecord Record, object Target);
