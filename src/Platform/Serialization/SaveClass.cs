namespace Platform.Serialization;

/// <summary>A class record: its members' values, primitives inline and other records by reference.</summary>
internal sealed class SaveClass(int id, ClassMetadata metadata, object?[] values) : SaveRecord(id, metadata.TypeName)
{
    /// <summary>Shared by every record of the same class, so a layout is checked once.</summary>
    public IReadOnlyList<string> MemberNames => metadata.MemberNames;

    /// <summary>Filled while the file is decoded; references are replaced by their records at its end.</summary>
    internal object?[] Values => values;

    public bool HasMember(string name) => metadata.IndexOf(name) >= 0;

    /// <summary>The member's value: a boxed primitive, a string, a record or nothing.</summary>
    public object? GetRawValue(string name) =>
        metadata.IndexOf(name) is var index and >= 0 ? values[index] : throw new SaveFormatException($"No member '{name}'.");

    public int GetInt32(string name) => GetRawValue(name) is int value ? value : throw new SaveFormatException($"Member '{name}' is not an Int32.");

    public SaveRecord? GetRecord(string name) => GetRawValue(name) as SaveRecord;
}
