/*
 * Checks that NrbfReader rebuilds save graphs from files made by NrbfWriter or by the framework's
 * formatter, and that it refuses files whose classes differ from the schema. Full equality is
 * judged by writing the result again with the formatter and comparing bytes; sharing, dates and
 * refusals are checked on the objects and messages themselves. Graphs, schemas and files come from
 * SaveFixtures, and OracleBinder changes the recorded names.
 */
using Platform.Serialization;

namespace Platform.Tests.Serialization;

public sealed class NrbfReaderTests
{
    public static TheoryData<string> Cases => new(SaveFixtures.CaseNames);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads_back_every_field_of_what_the_formatter_writes(string name)
    {
        var file = SaveFixtures.OracleWrite(SaveFixtures.Case(name));

        var data = SaveFixtures.Read<存档数据>(file);

        // The formatter writes every field, every shared object and every list and dictionary
        // state it finds; writing what we read gives its very bytes only if all of it came back.
        Assert.Equal(file, SaveFixtures.OracleWrite(data));
    }

    [Fact]
    public void Shared_records_come_back_shared_and_as_copies()
    {
        var original = SaveFixtures.Case("shared skin");
        var team = SaveFixtures.Read<存档数据>(SaveFixtures.Write(original)).存档数组![0]!.队伍!;

        var crowns = team.Where(s => s.皮肤!.名称 == "王冠").ToList();
        // The case adds four slimes wearing the crown after the three default ones, hence four
        // matches.
        Assert.Equal(4, crowns.Count);
        Assert.All(crowns, s => Assert.Same(crowns[0].皮肤, s.皮肤));
        // In this case the second slime has one item as both skin and decoration, so both members
        // must lead to one object.
        Assert.Same(team[1].皮肤, team[1].装饰);
        Assert.NotSame(original.存档数组![0]!.队伍![3].皮肤, crowns[0].皮肤);
        // The rarity names are literals, so slimes 0 and 5 hold one string object before writing;
        // the reader must restore that sharing between their separate arrays.
        Assert.Same(team[0].稀有度名称数组![1], team[5].稀有度名称数组![1]);
    }

    [Fact]
    public void Keeps_the_kind_and_ticks_of_the_free_draw_time()
    {
        var players = SaveFixtures.Read<存档数据>(SaveFixtures.Write(SaveFixtures.Case("free-draw kinds"))).存档数组!;

        Assert.Equal(
            [DateTimeKind.Local, DateTimeKind.Utc, DateTimeKind.Unspecified],
            players.Select(p => p!.下次可免费抽卡时间.Kind));
        // Ticks are compared apart from Kind because DateTime equality ignores Kind, and a time
        // zone conversion would shift them.
        Assert.All(players, p => Assert.Equal(SaveFixtures.Now.Ticks, p!.下次可免费抽卡时间.Ticks));
    }

    [Fact]
    public void Loads_a_file_recorded_under_another_library()
    {
        var data = SaveFixtures.Case("two slots, one empty");
        var file = SaveFixtures.OracleWrite(data, new OracleBinder("旧版农场, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null"));

        var read = SaveFixtures.Read<存档数据>(file);

        // Both sides are written without a binder, so the other library's name drops out and only
        // the contents are compared.
        Assert.Equal(SaveFixtures.OracleWrite(data), SaveFixtures.OracleWrite(read));
    }

    /// <summary>
    /// Pairs each forgery with the name that the error message must mention, which shows that the
    /// refusal came for the intended reason.
    /// </summary>
    public static TheoryData<string, string> Impostors => new()
    {
        { "unknown class", "帽子" },
        { "member of another type", "索引" },
        { "missing member", "介绍" },
        { "unknown member", "颜色" },
        { "root of another type", "存档数据" },
        { "oracle's class of another name", "头饰" },
        { "oracle's core class", "System.Version" },
    };

    [Theory]
    [MemberData(nameof(Impostors))]
    public void Refuses_records_that_are_not_the_declared_classes(string impostor, string named)
    {
        var data = SaveFixtures.Case("new player");
        // The altered shapes are used for writing only; Read builds the normal schema, so the
        // mismatch appears at reading. The last arm serves the System.Version case, whose root is
        // no save record at all.
        byte[] file = impostor switch
        {
            "unknown class" => SaveFixtures.Write(data, SaveFixtures.Schema(SaveFixtures.SkinShape("帽子"))),
            "member of another type" => SaveFixtures.Write(data, SaveFixtures.Schema(SaveFixtures.SkinShape(indexAsLong: true))),
            "missing member" => SaveFixtures.Write(data, SaveFixtures.Schema(SaveFixtures.SkinShape(withDescription: false))),
            "unknown member" => SaveFixtures.Write(data, SaveFixtures.Schema(SaveFixtures.SkinShape(withColour: true))),
            "root of another type" => SaveFixtures.Write(data),
            "oracle's class of another name" => SaveFixtures.OracleWrite(
                data, new OracleBinder(SaveFixtures.Library, new Dictionary<string, string> { ["皮肤和装饰"] = "头饰" })),
            _ => SaveFixtures.OracleWrite(new Version(1, 2, 3)),
        };

        // This file is a well-formed save; what makes it an impostor is asking for 玩家 as the root.
        var error = impostor == "root of another type"
            ? Assert.Throws<SaveFormatException>(() => SaveFixtures.Read<玩家>(file))
            : Assert.Throws<SaveFormatException>(() => SaveFixtures.Read<存档数据>(file));
        Assert.Contains(named, error.Message);
    }
}
