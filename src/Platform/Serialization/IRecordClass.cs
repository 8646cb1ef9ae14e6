namespace Platform.Serialization;

/// <summary>A record shape as the schema sees it: bound once, when the schema is made.</summary>
internal interface IRecordClass : IRecordShape, IObjectShape
{
    void Bind(RecordSchema schema);
}
