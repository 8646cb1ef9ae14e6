/*
 * Carries arrays whose entries have records of their own between memory and the file, leaving the
 * entries' format to the element shape. When writing, each non-null entry becomes a reference, and
 * the writer queues an object it has not met before. Reading takes two passes: Read makes and
 * registers an empty array, then Fill, run later from the session's queue, resolves the entries.
 */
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
            // For [a, null, null, b] a plain array counts the nulls and writes one record with the
            // count 2 before b, while a jagged array writes two single-null records.
            if (Jagged)
            {
                writer.WriteObjectMember(item, _element);
            }
            else
            {
                writer.WriteObjectItem(item, _element);
            }
        }

        // Nulls at the end of a plain array have only been counted so far; this call writes them.
        writer.EndItems();
    }

    public object Read(ReadSession session, SaveRecord record)
    {
        if (record is not SaveArray array || array.Jagged != Jagged || !Matches(array.TypeName))
        {
            throw ReadSession.Unexpected(record, Description);
        }

        var items = (object?[])Array.CreateInstance(_element.ClrType, session.CheckLength(array.Length));
        // Registered before any entry is resolved, so an entry that leads back to this array gets
        // this same instance.
        session.Register(record, items);
        session.QueueFill(this, record, items);
        return items;
    }

    public void Fill(ReadSession session, SaveRecord record, object target)
    {
        var items = (object?[])target;
        var records = ((SaveArray)record).Objects;
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = records[i] switch
            {
                null => null,
                SaveRecord item => session.Resolve<object>(_element, item),
                var other => throw ReadSession.Unexpected(other, _element.Description),
            };
        }
    }
}
