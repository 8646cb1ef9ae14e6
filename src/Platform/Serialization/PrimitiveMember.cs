
/*
 * Passes one primitive between an object and its class record through the getter and setter
 * delegates; the value sits inline, so it takes no id and no place in a queue.
 */
namespace Platform.Serialization;

/// <summary>A member held inline as a primitive value: int, long, bool, float or date-time.</summary>
internal sealed class PrimitiveMember<T, TValue> : RecordMember<T>
    where T : class
    where TValue : struct
{
    private static readonly PrimitiveType Code = CorePrimitives.CodeOf(typeof(TValue));

    private readonly Func<T, TValue> _get;
    private readonly Action<T, TValue> _set;

    public PrimitiveMember(string name, Func<T, TValue> get, Action<T, TValue> set) : base(name)
    {
        _get = get;
        _set = set;
    }

    public override MemberType Type { get; } = MemberType.Of(Code);

    public override void Write(NrbfWriter writer, T record) => writer.WritePrimitive(_get(record));

    public override void Read(ReadSession session, SaveClass record, string owner, T target)
    {
        var raw = ReadSession.Member(record, Name);
        // The match is on the exact boxed type, without widening: an Int32 held for a long member
        // throws, and so does null.
        if (raw is not TValue value)
        {
            throw ReadSession.WrongMember(owner, Name, raw, Code.ToString());
        }

        _set(target, value);
    }
}
