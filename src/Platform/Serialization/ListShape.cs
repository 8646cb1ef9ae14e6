using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Platform.Serialization;

/// <summary>
/// A list, written as the core library's List`1 with its own fields: the backing array
/// (capacity-long, empty entries past the count), the count and the version.
/// </summary>
internal sealed class ListShape<T> : IObjectShape
{
    private const string Items = "_items";
    private const string Size = "_size";
    private const string Version = "_version";
    private static readonly string[] Names = [Items, Size, Version];

    private readonly IObjectShape _items;
    private readonly IObjectShape _element;
    private readonly ClassLayout _layout;

    /// <param name="items">The shape of the backing array, <typeparamref name="T"/>[].</param>
    /// <param name="element">The shape of one entry, for the list's name.</param>
    public ListShape(RecordSchema schema, IObjectShape items, IObjectShape element)
    {
        _items = items;
        _element = element;
        MemberType = MemberType.ClassOf(this);
        _layout = schema.AddLayout(this, isSystem: true, FormatName,
            [(Items, items.MemberType), (Size, MemberType.Of(PrimitiveType.Int32)), (Version, MemberType.Of(PrimitiveType.Int32))]);
    }

    public Type ClrType => typeof(List<T>);

    public bool InGameLibrary => false;

    public MemberType MemberType { get; }

    public string Description => $"a list of {_element.Description}";

    public string FormatName(string library) => CoreTypeNames.Generic(CoreTypeNames.List, CoreTypeNames.Qualified(_element, library));

    public bool Matches(TypeName name) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == CoreTypeNames.List
        && name.GetGenericArguments() is [var argument] && _element.Matches(argument);

    public void WriteObject(NrbfWriter writer, object value, int id)
    {
        var list = (List<T>)value;
        writer.BeginClass(_layout, id);
        writer.WriteObjectMember(ItemsOf(list), _items);
        writer.WriteInt32(list.Count);
        writer.WriteInt32(VersionOf(list));
    }

    public object Read(ReadSession session, SaveRecord record)
    {
        if (record is not SaveClass list || !Matches(list.TypeName))
        {
            throw ReadSession.Unexpected(record, Description);
        }

        session.ExpectMembers(list, Description, Names);
        var size = ReadSession.Int32(list, Description, Size);
        ReadSession.Int32(list, Description, Version);
        if (ReadSession.Member(list, Items) is not SaveRecord itemsRecord)
        {
            throw new SaveFormatException($"{Description} has no backing array.");
        }

        // The backing array is made (and its filling queued) first, so it is full when the list is filled.
        var items = session.Resolve<T[]>(_items, itemsRecord);
        if (size < 0 || size > items.Length)
        {
            throw new SaveFormatException($"{Description} counts {size} entries in an array of {items.Length}.");
        }

        var instance = new List<T>(items.Length);
        session.Register(record, instance);
        session.QueueFill(this, record, instance);
        return instance;
    }

    public void Fill(ReadSession session, SaveRecord record, object target)
    {
        var list = (SaveClass)record;
        var instance = (List<T>)target;
        var items = session.Resolve<T[]>(_items, list.GetRecord(Items)!);
        instance.AddRange(items.AsSpan(0, list.GetInt32(Size)));
        VersionOf(instance) = list.GetInt32(Version);
    }

    // The format holds the list's own fields; reading them directly keeps the written bytes exact.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = Items)]
    private static extern ref T[] ItemsOf(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = Version)]
    private static extern ref int VersionOf(List<T> list);
}
