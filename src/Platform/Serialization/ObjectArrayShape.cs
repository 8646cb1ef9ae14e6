using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>
/// A single-dimension array of objects with records of their own (records, lists, arrays),
/// written as a binary array; empty entries are allowed.
/// </summary>
internal sealed class ObjectArrayShape : IObjectShape
{
    private readonly IObjectShape _element;

    public ObjectArrayShape(IObjectShape element)
    {
        _element = element;
        ClrType = element.ClrType.MakeArrayType();
        MemberType = MemberType.ClassOf(this);
    }

    public Type ClrType { get; }

    public bool InGameLibrary => _element.InGameLibrary;

    public MemberType MemberType { get; }

    public string Description => $"an array of {_element.Description}";

    public IObjectShape Element => _element;

    public string FormatName(string library) => _element.FormatName(library) + "[]";

    public bool Matches(TypeName name) => name.IsSZArray && _element.Matches(name.GetElementType());

    // An array of arrays is jagged, and the formatter writes each of its empty entries on its own.
    private bool Jagged => _element.ClrType.IsArray;

    public void WriteObject(NrbfWriter writer, object value, int id)
    {
        var items = (object?[])value;
        writer.BeginBinaryArray(id, items.Length, _element.MemberType, Jagged);
        foreach (var item in items)
        {
            if (Jagged)
            {
                writer.WriteObjectMember(item, _element);
            }
            else
            {
                writer.WriteObjectItem(item, _element);
            }
        }

        writer.EndItems();
    }

    public object Read(ReadSession session, SerializationRecord record)
    {
        var length = record switch
        {
            SZArrayRecord<SerializationRecord> array when !Jagged && Matches(array.TypeName) => array.Length,
            ArrayRecord { Rank: 1 } array when Jagged && Matches(array.TypeName) => array.Lengths[0],
            _ => throw ReadSession.Unexpected(record, Description),
        };
        var items = (object?[])Array.CreateInstance(_element.ClrType, session.CheckLength(length));
        session.Register(record, items);
        session.QueueFill(this, record, items);
        return items;
    }

    public void Fill(ReadSession session, SerializationRecord record, object target)
    {
        var items = (object?[])target;
        var records = Jagged
            ? (SerializationRecord?[])((ArrayRecord)record).GetArray(ClrType, allowNulls: true)
            : ((SZArrayRecord<SerializationRecord>)record).GetArray(allowNulls: true);
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = records[i] is { } item ? session.Resolve<object>(_element, item) : null;
        }
    }
}
