/*
 * Compares the project's writer with the formatter on many kinds of root object, byte for byte,
 * then reads the bytes back and writes them again. The graphs are built around one player taken
 * from the save fixtures and are looked up by name. Further tests check that shared objects stay
 * shared, that unsupported types are refused on writing, and that a file whose root type name has
 * been swapped is refused on reading.
 */
using Platform.Serialization;

namespace Platform.Tests.Serialization;

/// <summary>
/// Graphs rooted at anything the format holds, not only the save's root record: records, strings,
/// primitives, and arrays and lists of them nested in each other. The formatter is the oracle of
/// the bytes; reading them back and writing again gives the same bytes.
/// </summary>
public sealed class NrbfAnyRootTests
{
    /// <summary>
    /// The graphs share this one player, so a test must not change it. The lookups below need a
    /// fixture with at least five slimes, the fifth of them wearing a skin.
    /// </summary>
    private static readonly 玩家 Player = SaveFixtures.Case("shared skin").存档数组![0]!;

    /// <summary>
    /// Only the names go to xUnit, which keeps the case names readable; the test fetches the graph
    /// itself by name.
    /// </summary>
    public static TheoryData<string> Roots => new(Graphs.Keys);

    /// <summary>
    /// The dictionary is rebuilt on each access, though its entries still point into the same
    /// player. Several graphs repeat an element on purpose, such as the first slime twice around a
    /// null, so that back references and gaps are written as well as plain values.
    /// </summary>
    private static Dictionary<string, object> Graphs => new()
    {
        ["player record"] = Player,
        ["skin record"] = Player.队伍![4].皮肤!,
        ["list of records"] = Player.队伍!,
        ["array of records with gaps"] = new[] { Player.队伍![0], null, Player.队伍[0], Player.队伍[3] },
        ["array of strings"] = new[] { "a", null, "a", "史莱姆" },
        ["string"] = "史莱姆之王",
        ["int"] = 5,
        ["long"] = long.MinValue,
        ["bool"] = true,
        ["float"] = 1.5f,
        ["double"] = -0.25,
        ["local date-time"] = new DateTime(2024, 3, 2, 15, 4, 5, DateTimeKind.Local),
        ["array of ints"] = new[] { 1, -2, int.MaxValue },
        ["array of floats"] = new[] { 1.07f, 0f },
        ["list of strings"] = new List<string> { "x", "y", "x" },
        ["list of ints"] = new List<int> { 3, 4 },
        ["list of lists of records"] = new List<List<史莱姆>> { Player.队伍!, new(), Player.队伍! },
        ["array of arrays of records"] = new[] { Player.队伍!.ToArray(), [] },
        ["list of arrays of records"] = new List<史莱姆[]> { Player.队伍!.ToArray() },
        ["list of int arrays"] = new List<int[]> { new[] { 1 }, Array.Empty<int>() },
        ["array of lists of records"] = new[] { Player.队伍!, null },
        ["array of string arrays"] = new[] { new[] { "a" }, ["a", "b"] },
        ["list of string-bool maps"] = new List<Dictionary<string, bool>> { Player.广告!, new() },
        ["empty list of players"] = new List<玩家>(),
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void Writes_the_bytes_the_formatter_writes_and_reads_them_back(string name)
    {
        var graph = Graphs[name];
        var writer = new NrbfWriter(SaveFixtures.Schema(), SaveFixtures.LibraryName);
        var expected = SaveFixtures.OracleWrite(graph, new OracleBinder(SaveFixtures.Library));

        // The same writer is used again for the second write below, so anything it wrongly kept
        // from the first graph would show up as different bytes.
        var written = Write(writer, graph);
        Assert.Equal(expected, written);

        // ReadAny takes no expected type, so the type has to come from the file, and the next line
        // compares it with the original's.
        var read = new NrbfReader(SaveFixtures.Schema()).ReadAny(new MemoryStream(written));
        Assert.Equal(graph.GetType(), read.GetType());
        // Rules out getting the original object back, which would make the second write prove
        // nothing.
        Assert.NotSame(graph, read);
        Assert.Equal(expected, Write(writer, read));
    }

    [Fact]
    public void Objects_shared_across_nesting_stay_shared()
    {
        // The same list is stored twice, so reading must give one list object in both places, not
        // two equal copies. Inside it, the second and third slimes wear the same skin, and that
        // link has to survive too.
        var lists = new List<List<史莱姆>> { Player.队伍!, Player.队伍! };
        var file = Write(new NrbfWriter(SaveFixtures.Schema(), SaveFixtures.LibraryName), lists);

        var read = (List<List<史莱姆>>)new NrbfReader(SaveFixtures.Schema()).ReadAny(new MemoryStream(file));
        Assert.Same(read[0], read[1]);
        Assert.Same(read[0][1].皮肤, read[0][2].皮肤);
        Assert.Equal(Player.队伍!.Select(s => s._名称), read[0].Select(s => s._名称));
    }

    [Fact]
    public void Types_outside_the_format_are_refused()
    {
        var writer = new NrbfWriter(SaveFixtures.Schema(), SaveFixtures.LibraryName);
        Assert.Throws<NotSupportedException>(() => Write(writer, new object()));
        Assert.Throws<NotSupportedException>(() => Write(writer, new List<object>()));
        // A single DateTime is accepted as a root, as the graphs above show, but an array of them
        // is not.
        Assert.Throws<NotSupportedException>(() => Write(writer, new DateTime[1]));
    }

    public static TheoryData<string> Foreign => new() { "System.Collections.Generic.List`1[[System.Object, mscorlib]]", "System.Diagnostics.Process", "帽子[]" };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void A_root_of_a_type_outside_the_format_is_damaged(string typeName)
    {
        var file = Write(new NrbfWriter(SaveFixtures.Schema(), SaveFixtures.LibraryName), new List<史莱姆>());
        var text = System.Text.Encoding.UTF8.GetString(file);
        // This must match the root type name exactly as the writer spells it, including the
        // library. If it is not found, IndexOf gives -1 and the assertion prints the file's text.
        var name = "System.Collections.Generic.List`1[[史莱姆, " + SaveFixtures.Library + "]]";
        var at = new ReadOnlySpan<byte>(file).IndexOf(System.Text.Encoding.UTF8.GetBytes(name));
        Assert.True(at > 0, text);
        var replacement = new MemoryStream();
        new BinaryWriter(replacement).Write(typeName);
        // The cut starts one byte early to drop the old name's length prefix, which is one byte
        // only while the name takes fewer than 128 bytes in UTF-8. BinaryWriter puts a matching
        // prefix before the new name, so the file stays well formed and only the type can be the
        // reason for refusal.
        byte[] forged = [.. file[..(at - 1)], .. replacement.ToArray(), .. file[(at + System.Text.Encoding.UTF8.GetByteCount(name))..]];

        Assert.Throws<SaveFormatException>(() => new NrbfReader(SaveFixtures.Schema()).ReadAny(new MemoryStream(forged)));
    }

    private static byte[] Write(NrbfWriter writer, object graph)
    {
        using var stream = new MemoryStream();
        writer.Write(stream, graph);
        return stream.ToArray();
    }
}
