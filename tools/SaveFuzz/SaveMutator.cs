/*
 * Turns one intact save into a damaged one, in a new array, so the seed saves that SaveFuzzer
 * reuses stay as they were. Mutate branches on the kind: length and id damage aims at offsets
 * guessed by RecordHeaders, type name damage at offsets found by NamePositions. The choices come
 * from the caller's Random, so changing the number or order of draws changes what a seed replays
 * as.
 */
using System.Buffers.Binary;
using System.Text;

namespace SaveFuzz;

/// <summary>Damages a real save in one of the ways of <see cref="Mutation"/>, driven only by the generator it is given.</summary>
public static class SaveMutator
{
    private static readonly int[] HugeLengths = [int.MaxValue, 0x3FFF_FFFF, 1 << 24, 1 << 20, 65_537, 65_536, 100_000];
    private static readonly int[] NegativeLengths = [-1, -2, int.MinValue, -65_536];

    private static readonly string[] ForeignNames =
    [
        "System.Diagnostics.Process", "System.IO.FileInfo", "System.Object", "System.Collections.Hashtable",
        "System.DelegateSerializationHolder", "System.Int32", "System.String[]", "玩家[]", "史莱姆[][]",
        "System.Collections.Generic.List`1[[System.Object, mscorlib]]",
        "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089",
        new string('A', 5000), string.Concat(Enumerable.Repeat("System.Collections.Generic.List`1[[", 60)),
    ];

    // Names the game's file records, each preceded by its one-byte length.
    private static readonly string[] KnownNames = ["存档数据", "玩家", "史莱姆", "皮肤和装饰", "_items", "广告", "队伍", "SlimeFarm, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"];

    /// <summary>
    /// Needs a non-empty save, as BitFlips indexes a byte at once. The result can equal the source
    /// when a branch finds nothing to damage.
    /// </summary>
    public static byte[] Mutate(byte[] save, Mutation kind, Random random)
    {
        var file = (byte[])save.Clone();
        switch (kind)
        {
            case Mutation.BitFlips:
                for (var n = random.Next(1, 9); n > 0; n--) file[random.Next(file.Length)] ^= (byte)(1 << random.Next(8));
                return file;
            case Mutation.Truncation:
                // Keeps 0 to Length - 1 bytes, so the last byte goes at least and the result may
                // be empty.
                return file[..random.Next(file.Length)];
            case Mutation.InsertedBytes:
            {
                var at = random.Next(file.Length + 1);
                var extra = new byte[random.Next(1, 64)];
                random.NextBytes(extra);
                return [.. file[..at], .. extra, .. file[at..]];
            }
            case Mutation.RemovedBytes:
            {
                var at = random.Next(file.Length);
                // Fewer bytes go near the end: in a 100-byte file, at 90 with 30 drawn removes
                // just 10.
                return [.. file[..at], .. file[Math.Min(file.Length, at + random.Next(1, 64))..]];
            }
            case Mutation.HugeLength:
                return Length(file, HugeLengths[random.Next(HugeLengths.Length)], random);
            case Mutation.NegativeLength:
                return Length(file, NegativeLengths[random.Next(NegativeLengths.Length)], random);
            case Mutation.RepeatedId:
            {
                var headers = RecordHeaders(file);
                if (headers.Count < 2) return file;
                var from = headers[random.Next(headers.Count)];
                var to = headers[random.Next(headers.Count)];
                // Copies the four id bytes but not the type byte, so two records claim one id.
                // When from and to coincide, nothing changes.
                file.AsSpan(from + 1, 4).CopyTo(file.AsSpan(to + 1, 4));
                return file;
            }
            case Mutation.DeepNesting:
                return random.Next(3) == 0
                    ? HostileFiles.Flood(random.Next(1, 160_000))
                    : HostileFiles.Nested(random.Next(1, 120_000), random.Next(2) == 0);
            case Mutation.ForeignTypeName:
            {
                var names = NamePositions(file);
                var (at, length) = names[random.Next(names.Count)];
                var foreign = ForeignNames[random.Next(ForeignNames.Length)];
                var encoded = new MemoryStream();
                new BinaryWriter(encoded, Encoding.UTF8).Write(foreign);
                // BinaryWriter puts the new name's own length prefix first, so the string stays
                // well formed and just the name is wrong.
                return [.. file[..at], .. encoded.ToArray(), .. file[(at + length)..]];
            }
            case Mutation.Splice:
            {
                // A run of the file copied over another place of it: records in the wrong spot.
                var length = random.Next(1, Math.Min(512, file.Length));
                var from = random.Next(file.Length - length);
                var to = random.Next(file.Length - length);
                file.AsSpan(from, length).ToArray().CopyTo(file.AsSpan(to));
                return file;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    // Writes the length over an array's length field or over a string's 7-bit prefix.
    private static byte[] Length(byte[] file, int length, Random random)
    {
        var headers = RecordHeaders(file).Where(p => file[p] is 6 or 7 or 15 or 16 or 17).ToList();
        if (headers.Count == 0) return file;
        var at = headers[random.Next(headers.Count)];
        switch (file[at])
        {
            case 6 when at + 5 < file.Length:
            {
                var prefix = new MemoryStream();
                new BinaryWriter(prefix).Write7BitEncodedInt(length);
                var old = PrefixLength(file, at + 5);
                // The new prefix can differ in size from the old, so the file is rebuilt around
                // it: 65,536 takes three bytes, a negative number five.
                return [.. file[..(at + 5)], .. prefix.ToArray(), .. file[(at + 5 + old)..]];
            }
            // In the .NET binary format, type 7 has an array kind byte and a four-byte rank
            // between id and first length: 1 + 4 + 1 + 4 = 10.
            case 7 when at + 14 <= file.Length:
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at + 10), length);
                return file;
            // Types 15 to 17 hold the length right after type and id, 1 + 4 = 5. A 6 that failed
            // its own guard fails this one too.
            case not 7 when at + 9 <= file.Length:
                BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at + 5), length);
                return file;
            default:
                return file;
        }
    }

    /// <summary>
    /// Counts bytes by their continuation bit, up to five: 0x88 0x27 gives 2. The final Min matters
    /// when the file ends on a byte with that bit set.
    /// </summary>
    private static int PrefixLength(byte[] file, int at)
    {
        var used = 1;
        while (used < 5 && at + used <= file.Length && (file[at + used - 1] & 0x80) != 0) used++;
        return Math.Min(used, file.Length - at);
    }

    // Likely starts of records that carry an object id: a record type byte and a small positive id.
    private static List<int> RecordHeaders(byte[] file)
    {
        var found = new List<int>();
        // Starts past the 17-byte stream header. The bound leaves room for the id, so callers can
        // slice it without a check.
        for (var i = 17; i + 5 <= file.Length; i++)
        {
            if (file[i] is 1 or 4 or 5 or 6 or 7 or 15 or 16 or 17
                && BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(i + 1)) is > 0 and < 1_000_000)
                found.Add(i);
        }
        return found;
    }

    private static List<(int At, int Length)> NamePositions(byte[] file)
    {
        var found = new List<(int, int)>();
        foreach (var name in KnownNames)
        {
            var bytes = Encoding.UTF8.GetBytes(name);
            // A single prefix byte works up to 127 bytes; the longest known name has 64.
            byte[] prefixed = [(byte)bytes.Length, .. bytes];
            for (var from = 0; ;)
            {
                var at = file.AsSpan(from).IndexOf(prefixed);
                if (at < 0) break;
                found.Add((from + at, prefixed.Length));
                from += at + 1;
            }
        }
        // With no name found, the caller still gets one entry and replaces the file's first byte.
        return found.Count > 0 ? found : [(0, 1)];
    }
}
