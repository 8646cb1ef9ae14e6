/*
 * Stores a List<T> of records as the list's own three fields, and rebuilds it from them. The
 * constructor registers the class layout, and WriteObject must emit its values in that same order:
 * items, size, version. Reading takes two steps. Read checks the record, registers an empty list
 * and queues it; Fill later resolves and adds the entries, so a record that refers back to the
 * list finds an instance already registered.
 */
using System.Formats.Nrbf;
using System.Runtime.CompilerServices;

namespace Platform.Serialization;

/// <summary>
/// A list of a declared record class, written as the core library's List`1 with its own fields:
/// the backing array (capacity-long, empty entries past the count), the count and the version.
/// </summary>
internal sealed class RecordListShape<T> : IObjectShape
    where T : class
{
    private const string Items = "_items";
    private const string Size = "_size";
    private const string Version = "_version";
    private static readonly string[] Names = [Items, Size, Version];

    private readonly RecordArrayShape<T> _items;
    private readonly ClassLayout _layout;

    public RecordListShape(RecordSchema schema, RecordArrayShape<T> items)
    {
        _items = items;
        MemberType = MemberType.SystemClass(ClassName);
        _layout = schema.AddLayout(this, isSystem: true, ClassName,
            [(Items, items.MemberType), (Size, MemberType.Of(PrimitiveType.Int32)), (Version, MemberType.Of(PrimitiveType.Int32))]);
    }

    public MemberType MemberType { get; }

    public string Description => $"a list of '{_items.Element.TypeName}'";

    public void WriteObject(NrbfWriter writer, object value, int id)
    {
        var list = (List<T>)value;
        writer.BeginClass(_layout, id);
        writer.WriteObjectMember(ItemsOf(list), _items);
        // The count is written on its own because the array member before it is as long as the
        // capacity, not the count.
        writer.WriteInt32(list.Count);
        writer.WriteInt32(VersionOf(list));
    }

    public object Read(ReadSession session, SerializationRecord record)
    {
        var list = ReadSession.ExpectGeneric(record, CoreTypeNames.List, [_items.Element.TypeName], Description);
        session.ExpectMembers(list, Description, Names);
        var size = ReadSession.Int32(list, Description, Size);
        // The value is dropped here; Fill reads it again when it sets the version.
        ReadSession.Int32(list, Description, Version);
        if (ReadSession.Member(list, Items) is not SerializationRecord itemsRecord)
        {
            throw new SaveFormatException($"{Description} has no backing array.");
        }

        _items.Expect(session, itemsRecord, out var capacity);
        // With a capacity of 4, a size of 3 passes and leaves one slot unused, while a size of 5
        // is refused.
        if (size < 0 || size > capacity)
        {
            throw new SaveFormatException($"{Description} counts {size} entries in an array of {capacity}.");
        }

        // Taking the capacity from the file gives the new backing array the stored length, so
        // writing the list again keeps its spare slots.
        var instance = new List<T>(capacity);
        session.Register(record, instance);
        session.QueueFill(this, record, instance);
        return instance;
    }

    public void Fill(ReadSession session, SerializationRecord record, object target)
    {
        var list = (ClassRecord)record;
        var instance = (List<T>)target;
        var size = list.GetInt32(Size);
        var entries = ((SZArrayRecord<SerializationRecord>)list.GetSerializationRecord(Items)!).GetArray(allowNulls: true);
        // Stops at the size, so the slots past it are not looked at; a null before it is an error.
        for (var i = 0; i < size; i++)
        {
            var entry = entries[i] ?? throw new SaveFormatException($"{Description} holds an empty entry at {i}.");
            instance.Add(session.Resolve<T>(_items.Element, entry));
        }

        // Must come after the loop: each Add raises the list's version, and this assignment
        // through the ref replaces it with the stored one.
        VersionOf(instance) = list.GetInt32(Version);
    }

    private string ClassName(string library) =>
        CoreTypeNames.Generic(CoreTypeNames.List, _items.Element.TypeName + ", " + library);

    // The format holds the list's own fields; reading them directly keeps the written bytes exact.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = Items)]
    private static extern ref T[] ItemsOf(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = Version)]
    private static extern ref int VersionOf(List<T> list);
}
