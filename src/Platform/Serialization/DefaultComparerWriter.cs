namespace Platform.Serialization;

/// <summary>The dictionary's default equality comparer: a core class record without members.</summary>
internal sealed class DefaultComparerWriter : IObjectWriter
{
    private readonly ClassLayout _layout;

    public DefaultComparerWriter(RecordSchema schema, string className)
    {
        ClassName = className;
        _layout = schema.AddLayout(this, isSystem: true, _ => className, []);
    }

    public string ClassName { get; }

    public void WriteObject(NrbfWriter writer, object value, int id) => writer.BeginClass(_layout, id);
}
