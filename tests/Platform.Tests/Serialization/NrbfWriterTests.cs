/*
 * Holds NrbfWriter to the exact bytes of the framework's formatter for each named save case.
 * Further tests cover the recorded library name, the memory a repeated save costs and the refusal
 * of a dictionary with a custom comparer. Graphs and the expected bytes come from SaveFixtures.
 */
using Platform.Serialization;

namespace Platform.Tests.Serialization;

public sealed class NrbfWriterTests
{
    public static TheoryData<string> Cases => new(SaveFixtures.CaseNames);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Writes_the_bytes_the_formatter_writes(string name)
    {
        var data = SaveFixtures.Case(name);
        var writer = new NrbfWriter(SaveFixtures.Schema(), SaveFixtures.LibraryName);

        var expected = SaveFixtures.OracleWrite(data);
        Assert.Equal(expected, SaveFixtures.Write(writer, data));
        // A writer carries nothing over from one save to the next.
        Assert.Equal(expected, SaveFixtures.Write(writer, data));
    }

    [Fact]
    public void Records_the_library_named_by_the_caller()
    {
        var writer = new NrbfWriter(SaveFixtures.Schema(), "Assembly-Farm");
        var file = SaveFixtures.Write(writer, SaveFixtures.Case("new player"));

        Assert.Equal("Assembly-Farm, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", writer.LibraryDisplayName);
        // The byte at 22 is the length prefix and the text follows at 23. This name takes 68 bytes
        // in UTF-8; from 128 on the prefix would need a second byte and this reading would break.
        var library = System.Text.Encoding.UTF8.GetString(file, 23, file[22]);
        Assert.Equal(writer.LibraryDisplayName, library);
    }

    [Fact]
    public void A_warm_save_of_a_full_farm_allocates_almost_nothing()
    {
        var data = SaveFixtures.Farm(10, 64);
        var writer = new NrbfWriter(SaveFixtures.Schema(), SaveFixtures.LibraryName);
        using var stream = new MemoryStream(1 << 20);
        // The first save fills whatever the writer keeps for reuse, so it must come before
        // measuring.
        writer.Write(stream, data);

        var allocated = Allocations.Least(() =>
        {
            // Rewinding overwrites the same bytes, so the stream's own buffer doesn't grow during
            // the measurement.
            stream.Position = 0;
            writer.Write(stream, data);
        });

        Assert.True(allocated < 1024, $"a warm save allocated {allocated} bytes");
    }

    [Fact]
    public void Refuses_a_dictionary_whose_comparer_the_format_cannot_hold()
    {
        var data = SaveFixtures.Case("new player");
        data.存档数组![0]!.广告 = new Dictionary<string, bool>(StringComparer.OrdinalIgnoreCase) { ["1"] = true };

        Assert.Throws<NotSupportedException>(() => SaveFixtures.Write(data));
    }
}
