using System.Reflection;
using Platform.Tests.Serialization;

namespace SlimeFarm.Tests.Data;

/// <summary>
/// The game's own record declarations against the framework's formatter: the file the game
/// writes is, byte for byte, what the formatter writes for the same graph, and a file the
/// formatter writes is one the game reads. The formatter sees the records through the mirror
/// classes (global namespace), recorded under the library the game's build names.
/// </summary>
public sealed class 存档格式对照Tests : IDisposable
{
    private readonly 数据世界 _世界 = new();

    public void Dispose() => _世界.Dispose();

    // The formatter names array types (the slot array, a list's items) from the mirrors'
    // TypeForwardedFrom, never through the binder, so until the mirrors declare the game's
    // library (SaveFixtures.LibraryName) every file the oracle writes carries a second library
    // and no bytes can match. With it set to the game's, all five cases match byte for byte.

    /// <summary>The library as the build sets it for the game, not as the mirrors declare it.</summary>
    private static readonly OracleBinder 游戏库 = new(
        typeof(存档).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SaveLibraryName").Value
        + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");

    [Theory]
    [InlineData("new player")]
    [InlineData("two slots, second empty")]
    [InlineData("shared skin")]
    [InlineData("long names")]
    [InlineData("large gem balance")]
    public void TheGamesFileIsWhatTheFormatterWritesForTheSameGraph(string 情形)
    {
        搭建(情形);
        存档.存储存档();
        var 游戏字节 = File.ReadAllBytes(_世界.存档路径);

        var 镜像 = SaveFixtures.OracleRead<global::存档数据>(游戏字节);
        var 对照字节 = SaveFixtures.OracleWrite(镜像, 游戏库);

        Assert.Equal(对照字节, 游戏字节);
    }

    [Theory]
    [InlineData("two slots, one empty")]
    [InlineData("shared skin")]
    [InlineData("long names")]
    [InlineData("large gem balance")]
    [InlineData("free-draw kinds")]
    public void TheGameReadsEveryFieldOfAFileTheFormatterWrote(string 情形)
    {
        _世界.启动();
        var 写入的 = SaveFixtures.Case(情形);
        File.WriteAllBytes(_世界.存档路径, SaveFixtures.OracleWrite(写入的, 游戏库));

        var 读回 = 存档.读取存档();

        Assert.Equal(存档读取结果.正常, 存档.读取结果);
        Assert.Equal((写入的.存档数量, 写入的.当前存档索引), (读回.存档数量, 读回.当前存档索引));
        Assert.Equal(写入的.存档数组!.Length, 读回.存档数组.Length);
        foreach (var (镜像, 玩家) in 写入的.存档数组.Zip(读回.存档数组))
        {
            Assert.Equal(镜像 is null, 玩家 is null);
            if (镜像 is null) continue;
            Assert.Equal(
                (镜像.史莱姆命名数量, 镜像._宝石, 镜像.解锁, 镜像.存档时间, 镜像.农场容量, 镜像.扩建次数, 镜像.解锁大赛, 镜像.自动拾取, 镜像.魔王抽次数),
                (玩家!.史莱姆命名数量, 玩家.宝石, 玩家.解锁, 玩家.存档时间, 玩家.农场容量, 玩家.扩建次数, 玩家.解锁大赛, 玩家.自动拾取, 玩家.魔王抽次数));
            Assert.Equal(镜像.下次可免费抽卡时间, 玩家.下次可免费抽卡时间);
            Assert.Equal(镜像.下次可免费抽卡时间.Kind, 玩家.下次可免费抽卡时间.Kind);
            Assert.Equal(镜像.广告, 玩家.广告);
            // The stats read back with the worn items' bonuses on top of the saved base.
            Assert.Equal(
                镜像.队伍!.Select(s => (s._名称, s.稀有度, s.等级, s._血量上限 + s.皮肤!.加血量 + s.装饰!.加血量, s._攻击 + s.皮肤.加攻击 + s.装饰.加攻击,
                    s.皮肤.索引, s.皮肤.名称, s.皮肤.介绍, s.装饰.索引, s.装饰.名称)),
                玩家.队伍.Select(s => ((string?)s._名称, s.稀有度, s.等级, s.血量上限, s.攻击, s.皮肤.索引, (string?)s.皮肤.名称, (string?)s.皮肤.介绍, s.装饰.索引, (string?)s.装饰.名称)));
            Assert.Equal(镜像.队伍!.Select(s => s.稀有度名称数组![s.稀有度]!), 玩家.队伍.Select(s => s.稀有度名称));
        }

        if (情形 == "shared skin")
        {
            // One crown worn by every new slime, and one bow worn as both skin and decoration.
            var 队伍 = 读回.存档数组[0]!.队伍;
            Assert.All(队伍.Skip(3), s => Assert.Same(队伍[3].皮肤, s.皮肤));
            Assert.Same(队伍[1].皮肤, 队伍[1].装饰);
            Assert.NotSame(队伍[0].皮肤, 队伍[3].皮肤);
        }
    }

    /// <summary>Sets up the slots a case saves, the way play leaves them.</summary>
    private void 搭建(string 情形)
    {
        var 玩家 = _世界.新游戏();
        var 中心 = 资源.单例;
        _世界.Host.Clock.Set(new DateTime(2024, 3, 2, 15, 4, 5, DateTimeKind.Local));
        switch (情形)
        {
            case "new player":
                break;
            case "two slots, second empty":
                中心.cd.更新存档数量();
                break;
            case "shared skin":
            {
                var 金甲 = 中心.皮肤.Values.Last();
                for (var 稀有 = 0; 稀有 < 4; 稀有++)
                    玩家.队伍.Add(new 史莱姆(10 + 稀有 * 10, 稀有, 玩家.史莱姆命名数量++) { 皮肤 = 金甲 });
                // The same record as a slime's skin and its decoration, and the owned-items maps.
                玩家.队伍[1].装饰 = 玩家.队伍[1].皮肤;
                玩家.队伍[2].皮肤列表 = new Dictionary<int, bool> { [0] = true, [金甲.索引] = false };
                玩家.队伍[2].装饰列表 = new Dictionary<int, bool>();
                break;
            }
            case "long names":
                玩家.队伍[0].名称 = string.Concat(Enumerable.Repeat("史莱姆之王", 1200));
                玩家.队伍[1].名称 = string.Concat(Enumerable.Repeat("绿野园的小可爱", 7));
                break;
            case "large gem balance":
                玩家.宝石 = long.MaxValue - 1;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(情形), 情形, "no such save case");
        }
    }
}
