namespace Platform.Serialization;

/// <summary>
/// The metadata of one class record: its name, whether it lives in the core library, and its
/// members with their declared types. Layouts that share a class name share a slot, because the
/// formatter refers later objects back to the first record written under that name.
/// </summary>
internal sealed class ClassLayout
{
    public ClassLayout(int index, int slot, bool isSystem, Func<string, string> name, IReadOnlyList<(string Name, MemberType Type)> members)
    {
        Index = index;
        Slot = slot;
        IsSystem = isSystem;
        Name = name;
        Members = members;
        NeedsLibrary = !isSystem || members.Any(m => m.Type.NeedsLibrary);
    }

    /// <summary>Index among the layouts of a schema.</summary>
    public int Index { get; }

    /// <summary>Shared by every layout of the same class name.</summary>
    public int Slot { get; }

    public bool IsSystem { get; }

    public Func<string, string> Name { get; }

    public IReadOnlyList<(string Name, MemberType Type)> Members { get; }

    /// <summary>Whether the record names the game's library by its id, so the library must be written before it.</summary>
    public bool NeedsLibrary { get; }

    /// <summary>The bytes of the record after its object id, for the given game library.</summary>
    public byte[] Encode(string library, int libraryId) => RecordKind.Encode(output =>
    {
        output.Write(Name(library));
        output.Write(Members.Count);
        foreach (var (memberName, _) in Members)
        {
            output.Write(memberName);
        }

        foreach (var (_, type) in Members)
        {
            output.Write((byte)type.Binary);
        }

        foreach (var (_, type) in Members)
        {
            type.WriteInfo(output, library, libraryId);
        }

        if (!IsSystem)
        {
            output.Write(libraryId);
        }
    });
}
