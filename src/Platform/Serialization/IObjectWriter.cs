namespace Platform.Serialization;

/// <summary>Writes the record of one object when the writer's queue reaches it.</summary>
internal interface IObjectWriter
{
    void WriteObject(NrbfWriter writer, object value, int id);
}
