/*
 * Loads the whole file into memory, walks its section headers and, for each full symbol table,
 * resolves entry names through the string table that section links to. A file that fails the
 * header checks gives an empty dictionary, and a name not found is simply absent, so
 * LibraryButtonCallback counts the results before using them. Errors from reading the file reach
 * the caller.
 */
using System.Buffers.Binary;
using System.Text;

namespace Platform.Raylib.Input;

/// <summary>
/// Reads a 64-bit ELF file's full symbol table, which keeps the names of functions the library
/// uses inside but does not export: the place of one is then its offset from an exported one.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The values (offsets in the image) of the named symbols found in the file's symbol table.</summary>
    public static Dictionary<string, ulong> Find(string file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var data = File.ReadAllBytes(file);
        ReadOnlySpan<byte> bytes = data;
        // Needs a whole 64-byte header, the ELF magic, class 2 (64-bit) and data encoding 1
        // (little-endian), since the fixed offsets and reads below hold only for that layout.
        if (bytes.Length < 64 || !bytes[..4].SequenceEqual((ReadOnlySpan<byte>)[0x7F, (byte)'E', (byte)'L', (byte)'F']) || bytes[4] != 2 || bytes[5] != 1) return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (long)sectionSize * sectionCount > bytes.Length) return found;
        var wanted = new HashSet<string>(names);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Section(bytes, sectionsAt, sectionSize, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var (start, length, entry) = (Offset(section, 0x18), Offset(section, 0x20), Offset(section, 0x38));
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            // An entry size under 24 could not hold a symbol, and zero would keep the loop below
            // from advancing.
            if (entry < 24 || link >= sectionCount || start + length > bytes.Length) continue;
            var strings = Section(bytes, sectionsAt, sectionSize, link);
            var (stringsStart, stringsLength) = (Offset(strings, 0x18), Offset(strings, 0x20));
            if (stringsStart + stringsLength > bytes.Length) continue;
            var text = bytes.Slice((int)stringsStart, (int)stringsLength);
            // Only whole entries are read: with length 60 and entry 24, those at 0 and 24 are, and
            // the last 12 bytes are left.
            for (var at = start; at + entry <= start + length; at += entry)
            {
                var symbol = bytes.Slice((int)at, 24);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // Name offset 0 means the symbol has no name.
                if (nameAt <= 0 || nameAt >= text.Length) continue;
                var end = text[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(text.Slice(nameAt, end));
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols have value 0 and give no place; of duplicates, the last one
                // wins.
                if (value != 0 && wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> bytes, long sectionsAt, int sectionSize, int i) =>
        bytes.Slice((int)(sectionsAt + (long)i * sectionSize), 64);

    private static long Offset(ReadOnlySpan<byte> section, int at) => (long)BinaryPrimitives.ReadUInt64LittleEndian(section[at..]);
}
