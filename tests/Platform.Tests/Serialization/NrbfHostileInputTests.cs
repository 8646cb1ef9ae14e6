/*
 * Feeds cut, altered and forged save files to NrbfReader and checks that refusal comes as a
 * SaveFormatException, within bounds on time and memory. The truncation, mutation and size tests
 * start from Valid, a well-formed file built once and shared, so a test must copy it before
 * changing a byte. SlotsFile forges the huge arrays instead, and Source picks the kind of stream
 * the reader gets.
 */
using System.Diagnostics;
using System.IO.Compression;
using Platform.Serialization;
using SaveFuzz;

namespace Platform.Tests.Serialization;

public sealed class NrbfHostileInputTests
{
    private static readonly byte[] Valid = SaveFixtures.Write(SaveFixtures.Case("empty and absent collections"));

    [Fact]
    public void Every_truncation_is_refused()
    {
        // Runs from 0, the empty file, to one byte short of the whole, since the complete file
        // would load.
        for (var length = 0; length < Valid.Length; length++)
        {
            Assert.Throws<SaveFormatException>(() => SaveFixtures.Read<存档数据>(Valid[..length]));
        }
    }

    [Fact]
    public void Mutated_files_either_load_or_are_refused_and_never_hang()
    {
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(20240302);
        var reader = new NrbfReader(SaveFixtures.Schema());
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 4000; i++)
        {
            var file = (byte[])Valid.Clone();
            var at = random.Next(file.Length);
            // A random byte may equal the one it replaces, so loading has to be an allowed outcome
            // too.
            switch (i % 4)
            {
                case 0:
                    file[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    file[at] = (byte)random.Next(256);
                    break;
                case 2:
                    // Here i % 4 is 2, so i % 8 is 2 or 6: i = 2 writes 0xFF and i = 6 writes
                    // 0x7F.
                    file[at] = (byte)(i % 8 == 2 ? 0xFF : 0x7F);
                    break;
                default:
                    file = [.. file[..at], .. file[(at + 1)..]];
                    break;
            }

            // Only SaveFormatException is swallowed; another exception type escapes and fails the
            // test.
            try
            {
                reader.Read<存档数据>(new MemoryStream(file));
            }
            catch (SaveFormatException)
            {
            }
        }

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"4000 mutated files took {clock.Elapsed}");
        // Thousands of failed reads leave nothing behind in the reader.
        Assert.Equal(Valid, SaveFixtures.Write(reader.Read<存档数据>(new MemoryStream(Valid))));
    }

    public static TheoryData<string, int, int> HugeArrays => new()
    {
        { "玩家", int.MaxValue, int.MaxValue },
        { "玩家", 1 << 24, 1 << 24 },
        { "帽子", 1 << 20, 1 << 20 },
    };

    [Theory]
    [MemberData(nameof(HugeArrays))]
    public void A_tiny_file_declaring_a_huge_array_is_refused_without_allocating_it(string element, int length, int nulls)
    {
        var file = SlotsFile(element, length, nulls);

        // The counter covers this thread alone, and the file is built before the first reading.
        // The bound is 1 MiB, while even the smallest case, 1 << 20 references of 8 bytes, would
        // need 8 MiB.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<SaveFormatException>(() => SaveFixtures.Read<存档数据>(file));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_over_the_size_limit_is_refused_unread(bool seekable)
    {
        var reader = new NrbfReader(SaveFixtures.Schema(), new NrbfReaderLimits { MaxBytes = Valid.Length - 1 });

        var error = Assert.Throws<SaveFormatException>(() => reader.Read<存档数据>(Source(Valid, seekable)));
        Assert.Contains("larger", error.Message);
        Assert.Equal(Valid, SaveFixtures.Write(new NrbfReader(SaveFixtures.Schema()).Read<存档数据>(Source(Valid, seekable))));
    }

    /// <summary>The file as a seekable stream, or as a stream that can only be read forward.</summary>
    private static Stream Source(byte[] file, bool seekable)
    {
        if (seekable)
        {
            return new MemoryStream(file);
        }

        // A decompressing GZipStream cannot seek or tell its length, so the size isn't known in
        // advance. Disposing zip writes the end of the compressed data, and leaveOpen keeps packed
        // usable afterwards.
        var packed = new MemoryStream();
        using (var zip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zip.Write(file);
        }

        packed.Position = 0;
        return new GZipStream(packed, CompressionMode.Decompress);
    }

    /// <summary>A save data record whose slot array declares its length and is filled by one run of nulls.</summary>
    private static byte[] SlotsFile(string element, int length, int nulls)
    {
        var (stream, output) = HostileFiles.Root(slotsId: 3, slotsClass: element + "[]");
        output.Write((byte)7);
        output.Write(3);
        output.Write([0, 1, 0, 0, 0]);
        output.Write(length);
        output.Write((byte)4);
        output.Write(element);
        output.Write(2);
        output.Write((byte)14);
        output.Write(nulls);
        return HostileFiles.End(stream, output);
    }
}
