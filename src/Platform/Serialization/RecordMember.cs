
namespace Platform.Serialization;

/// <summary>One member of a record class: its name in the file, its declared type, and how to get and set it.</summary>
internal abstract class RecordMember<T>
    where T : class
{
    protected RecordMember(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Valid once the member is bound to its schema.</summary>
    public abstract MemberType Type { get; }

    public virtual void Bind(RecordSchema schema)
    {
    }

    public abstract void Write(NrbfWriter writer, T record);

    public abstract void Read(ReadSession session, SaveClass record, string owner, T target);
}
