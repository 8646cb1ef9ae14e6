/*
 * Moves a primitive array in one piece: the writer copies its memory behind the id, length and
 * type code, and Read takes the decoded values from the record. The elements refer to no other
 * object, so Read registers a finished array and queues no fill.
 */
using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>An array of one primitive type, written as raw little-endian values.</summary>
internal sealed class PrimitiveArrayShape<T> : IObjectShape
    where T : unmanaged
{
    private static readonly PrimitiveType Code = CorePrimitives.CodeOf(typeof(T));

    public Type ClrType => typeof(T[]);

    public bool InGameLibrary => false;

    public MemberType MemberType => MemberType.ArrayOf(Code);

    public string Description => $"an array of {CorePrimitives.NameOf(typeof(T))}";

    public string FormatName(string library) => CorePrimitives.NameOf(typeof(T)) + "[]";

    public bool Matches(TypeName name) => name.IsSZArray && name.GetElementType().FullName == CorePrimitives.NameOf(typeof(T));

    public void WriteObject(NrbfWriter writer, object value, int id) => writer.WritePrimitiveArray(id, (T[])value, Code);

    public object Read(ReadSession session, SaveRecord record)
    {
        if (record is not SaveArray array || !Matches(array.TypeName))
        {
            throw ReadSession.Unexpected(record, Description);
        }

        // The length is checked before the values are asked for, so an array over the limit throws
        // first.
        session.CheckLength(array.Length);
        var items = array.Primitives<T>();
        session.Register(record, items);
        return items;
    }
}
