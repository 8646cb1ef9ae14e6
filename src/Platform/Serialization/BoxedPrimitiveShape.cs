/*
 * Handles a primitive that stands as an object of its own, by wrapping its value in a class record
 * named after the type. Most types use a single m_value member, while DateTime uses two, and the
 * constructor, WriteObject and Read each branch on that difference. The three branches must agree
 * on member names, types and order.
 */
using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>
/// A primitive as the root of a graph: a core class record of its own type holding the value
/// (a date-time holds its ticks and its raw 64 bits, kind included).
/// </summary>
internal sealed class BoxedPrimitiveShape<T> : IObjectShape
    where T : struct
{
    private static readonly string Name = CorePrimitives.NameOf(typeof(T));
    private static readonly string[] ValueNames = ["m_value"];
    private static readonly string[] TimeNames = ["ticks", "dateData"];
    private readonly ClassLayout _layout;

    public BoxedPrimitiveShape(RecordSchema schema)
    {
        IReadOnlyList<(string, MemberType)> members = typeof(T) == typeof(DateTime)
            ? [("ticks", MemberType.Of(PrimitiveType.Int64)), ("dateData", MemberType.Of(PrimitiveType.UInt64))]
            : [("m_value", MemberType.Of(CorePrimitives.CodeOf(typeof(T))))];
        _layout = schema.AddLayout(this, isSystem: true, _ => Name, members);
    }

    public Type ClrType => typeof(T);

    public bool InGameLibrary => false;

    public MemberType MemberType => MemberType.SystemClass(_ => Name);

    public string Description => $"a boxed {Name}";

    public string FormatName(string library) => Name;

    public bool Matches(TypeName name) => name.FullName == Name;

    public void WriteObject(NrbfWriter writer, object value, int id)
    {
        writer.BeginClass(_layout, id);
        // Only a date-time has this extra first value, filling the ticks member; the write below
        // then supplies dateData, or m_value for other types.
        if (value is DateTime time)
        {
            writer.WritePrimitive(time.Ticks);
        }

        writer.WritePrimitive((T)value);
    }

    public object Read(ReadSession session, SaveRecord record)
    {
        if (record is not SaveClass boxed || !Matches(boxed.TypeName))
        {
            throw ReadSession.Unexpected(record, Description);
        }

        if (typeof(T) != typeof(DateTime))
        {
            session.ExpectMembers(boxed, Description, ValueNames);
            // The type must match exactly: an Int32 in the record of a boxed Int64 is rejected,
            // not widened.
            return ReadSession.Member(boxed, "m_value") is T value ? value : throw ReadSession.WrongMember(Description, "m_value", ReadSession.Member(boxed, "m_value"), Name);
        }

        session.ExpectMembers(boxed, Description, TimeNames);
        // The value is rebuilt from dateData alone; ticks must be present but is not compared with
        // it. The cast keeps the bit pattern, so a local time, whose top bit is set, becomes a
        // negative long. DateTimeFromRaw masks off the two kind bits before its range check and
        // returns null when the ticks are too large.
        var raw = ReadSession.Member(boxed, "dateData") is ulong bits ? (long)bits : throw ReadSession.WrongMember(Description, "dateData", ReadSession.Member(boxed, "dateData"), "UInt64");
        return CorePrimitives.DateTimeFromRaw(raw) ?? throw new SaveFormatException("A date-time out of range.");
    }
}
