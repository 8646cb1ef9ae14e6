/*
 * Holds the declaration of one class and maps each member name to its position, which is the same
 * in MemberNames and MemberTypes.
 */
using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>A class as a file declares it once: its name, its members in order and their declared types.</summary>
internal sealed class ClassMetadata
{
    private readonly Dictionary<string, int> _indexOf;

    public ClassMetadata(TypeName typeName, string[] memberNames, MemberType[] memberTypes)
    {
        TypeName = typeName;
        MemberNames = memberNames;
        MemberTypes = memberTypes;
        // Ordinal comparison keeps names that differ only in case apart.
        _indexOf = new Dictionary<string, int>(memberNames.Length, StringComparer.Ordinal);
        for (var i = 0; i < memberNames.Length; i++)
        {
            // A repeated name would make the lookup by name ambiguous, so the declaration is
            // rejected.
            if (!_indexOf.TryAdd(memberNames[i], i))
            {
                throw new SaveFormatException($"A class declares the member '{memberNames[i]}' twice.");
            }
        }
    }

    public TypeName TypeName { get; }

    public IReadOnlyList<string> MemberNames { get; }

    public MemberType[] MemberTypes { get; }

    /// <summary>
    /// Returns -1 for an undeclared member, so callers must test the result before indexing with
    /// it.
    /// </summary>
    public int IndexOf(string name) => _indexOf.TryGetValue(name, out var index) ? index : -1;
}
