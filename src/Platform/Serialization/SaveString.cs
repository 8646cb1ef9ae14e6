/*
 * Carries the decoded text of one record beside its id and type name.
 */
using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>A string record.</summary>
internal sealed class SaveString(int id, TypeName typeName, string value) : SaveRecord(id, typeName)
{
    public string Value { get; } = value;
}
