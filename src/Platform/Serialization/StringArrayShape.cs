/*
 * Converts a string array to and from one array record. WriteObject emits a header with the
 * length, then the items in order, then the end call; Read checks the record's type and length
 * before it builds and registers the array.
 */
using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>An array of strings; its strings keep their identity.</summary>
internal sealed class StringArrayShape : IObjectShape
{
    public Type ClrType => typeof(string[]);

    public bool InGameLibrary => false;

    public MemberType MemberType => MemberType.StringArray;

    public string FormatName(string library) => "System.String[]";

    /// <summary>
    /// IsSZArray is tested first because GetElementType throws on a name without an element type.
    /// </summary>
    public bool Matches(TypeName name) => name.IsSZArray && name.GetElementType().FullName == "System.String";

    public string Description => "an array of strings";

    public void WriteObject(NrbfWriter writer, object value, int id)
    {
        var items = (string?[])value;
        writer.BeginStringArray(id, items.Length);
        foreach (var item in items)
        {
            writer.WriteStringItem(item);
        }

        writer.EndItems();
    }

    public object Read(ReadSession session, SaveRecord record)
    {
        if (record is not SaveArray array || !Matches(array.TypeName))
        {
            throw ReadSession.Unexpected(record, Description);
        }

        session.CheckLength(array.Length);
        // Null entries stay null, but an entry of another type fails the whole read.
        var items = array.Objects.Select(entry => entry as string ?? (entry is null ? null : throw ReadSession.Unexpected(entry, "a string"))).ToArray();
        session.Register(record, items);
        return items;
    }
}
