/*
 * Handles a lone string as a root object, written as one string record and read back from
 * SaveString.Value. FormatName and Matches share one constant, so they cannot disagree.
 */
using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>A string as the root of a graph: one string record.</summary>
internal sealed class StringShape : IObjectShape
{
    private const string Name = "System.String";

    public Type ClrType => typeof(string);

    public bool InGameLibrary => false;

    public MemberType MemberType => MemberType.String;

    public string Description => "a string";

    public string FormatName(string library) => Name;

    /// <summary>
    /// The comparison is exact: an array's full name, System.String[], does not match.
    /// </summary>
    public bool Matches(TypeName name) => name.FullName == Name;

    public void WriteObject(NrbfWriter writer, object value, int id) => writer.WriteStringRecord(id, (string)value);

    public object Read(ReadSession session, SaveRecord record) =>
        record is SaveString text ? text.Value : throw ReadSession.Unexpected(record, Description);
}
