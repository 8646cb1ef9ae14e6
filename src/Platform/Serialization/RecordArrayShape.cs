/*
 * Writes and reads arrays of one record class, using the class name to declare the element type
 * and to check it on the way back. Read accepts the record through Expect, registers an array of
 * nulls and queues it; Fill later replaces those nulls with the resolved entries.
 */
using System.Formats.Nrbf;

namespace Platform.Serialization;

/// <summary>An array of a declared record class, written as a single-dimension binary array.</summary>
internal sealed class RecordArrayShape<T> : IObjectShape
    where T : class
{
    private readonly RecordShape<T> _element;
    private readonly byte[] _elementType;

    public RecordArrayShape(RecordShape<T> element)
    {
        _element = element;
        // Encoded once per shape, since the same bytes go into the header of every array it
        // writes.
        _elementType = NrbfWriter.EncodeElementType(BinaryType.Class, element.TypeName);
        MemberType = MemberType.GameClass(element.TypeName + "[]");
    }

    public MemberType MemberType { get; }

    public string Description => $"an array of '{_element.TypeName}'";

    public RecordShape<T> Element => _element;

    public void WriteObject(NrbfWriter writer, object value, int id)
    {
        var items = (T?[])value;
        writer.BeginBinaryArray(id, items.Length, _elementType);
        foreach (var item in items)
        {
            writer.WriteObjectItem(item, _element);
        }

        // Writes out a run of nulls that reaches the end of the array, as no later entry does it.
        writer.EndItems();
    }

    public object Read(ReadSession session, SerializationRecord record)
    {
        var array = Expect(session, record, out var length);
        var items = new T?[length];
        session.Register(array, items);
        session.QueueFill(this, array, items);
        return items;
    }

    public void Fill(ReadSession session, SerializationRecord record, object target)
    {
        var items = (T?[])target;
        // The cast holds because Read queues only records that Expect let through. Null entries
        // are allowed here and stay null in the result.
        var records = ((SZArrayRecord<SerializationRecord>)record).GetArray(allowNulls: true);
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = records[i] is { } item ? session.Resolve<T>(_element, item) : null;
        }
    }

    /// <summary>Checks that the record is an array of this element class no longer than the limit.</summary>
    public SZArrayRecord<SerializationRecord> Expect(ReadSession session, SerializationRecord record, out int length)
    {
        // Arrays of other classes can arrive as this same record type, so the element's full name
        // has to match too.
        if (record is not SZArrayRecord<SerializationRecord> array
            || !array.TypeName.IsSZArray
            || array.TypeName.GetElementType().FullName != _element.TypeName)
        {
            throw ReadSession.Unexpected(record, Description);
        }

        length = session.CheckLength(array.Length);
        return array;
    }
}
