
/*
 * Moves one string between a T and its class record, using the accessor delegates passed to the
 * constructor. Read finds the value by Name and type-checks it before calling the setter.
 */
namespace Platform.Serialization;

/// <summary>A string member; strings keep their identity like any other object.</summary>
internal sealed class StringMember<T> : RecordMember<T>
    where T : class
{
    private readonly Func<T, string?> _get;
    private readonly Action<T, string?> _set;

    public StringMember(string name, Func<T, string?> get, Action<T, string?> set) : base(name)
    {
        _get = get;
        _set = set;
    }

    public override MemberType Type => MemberType.String;

    public override void Write(NrbfWriter writer, T record) => writer.WriteStringMember(_get(record));

    public override void Read(ReadSession session, SaveClass record, string owner, T target)
    {
        var raw = ReadSession.Member(record, Name);
        // Null passes and reaches the setter; a boxed number would throw, leaving the target
        // unchanged.
        if (raw is not (string or null))
        {
            throw ReadSession.WrongMember(owner, Name, raw, "a string");
        }

        _set(target, (string?)raw);
    }
}
