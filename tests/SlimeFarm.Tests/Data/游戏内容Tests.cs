namespace SlimeFarm.Tests.Data;

/// <summary>The shipped rule tables: what the screens rely on and what keeps the game fair.</summary>
public sealed class 游戏内容Tests : IDisposable
{
    private readonly 数据世界 _世界 = new();
    private readonly 资源 _资源;

    public 游戏内容Tests() => _资源 = _世界.启动();

    public void Dispose() => _世界.Dispose();

    // The walk sums in single precision in file order; a sum short of 1 could miss a roll of exactly 1.
    private static void 概率和为一(IEnumerable<float> 概率, string 名称)
    {
        var 和 = 0f;
        foreach (var p in 概率) { Assert.True(p > 0, 名称); 和 += p; }
        // The lower bound is exact, and the upper one leaves room for about eight single-precision
        // steps above 1.
        Assert.InRange(和, 1f, 1.000001f);
    }

    [Fact]
    public void PaidDrawsRiseWithThePriceAndTheAdvertSitsBetweenTheHundredAndTheThousand()
    {
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, _资源.抽卡规则.Keys);
        var r = _资源.抽卡规则;
        // The free draw stands apart: it comes back with time, not with gems.
        for (var i = 2; i <= 3; i++)
        {
            Assert.True(r[i].等级1 >= r[i - 1].等级1 && r[i].等级2 > r[i - 1].等级2, r[i].名称);
        }
        Assert.True(r[4].等级1 > r[2].等级1 && r[4].等级2 < r[3].等级2);
        foreach (var 规则 in r.Values) 概率和为一(规则.稀有度列表.Select(e => e.概率), 规则.名称);
    }

    [Fact]
    public void TournamentsRunFromKeyZeroWithRisingEnemiesAndPrizes()
    {
        var 大赛 = _资源.大赛.Values.ToList();
        Assert.True(大赛.Count >= 6);
        Assert.Equal(Enumerable.Range(0, 大赛.Count), _资源.大赛.Keys);
        for (var i = 0; i < 大赛.Count; i++)
        {
            var d = 大赛[i];
            Assert.True(d.第一名 > d.第二名 && d.第二名 > d.第三四名 && d.第三四名 > 0, d.名称);
            概率和为一(d.敌人概率.Values, d.名称);
            if (i == 0) continue;
            var 前 = 大赛[i - 1];
            // Enemies of another rarity may stand at other levels: it is their stats that rise.
            Assert.True(最弱敌人(d) > 最弱敌人(前) && 最强敌人(d) > 最强敌人(前) && d.第一名 > 前.第一名, d.名称);
        }
        Assert.Equal(大赛.Count, 大赛.Select(d => d.名称).Distinct().Count());
    }

    private static int 最弱敌人(大赛规则 d) => d.敌人概率.Keys.Min(r => new 史莱姆(d.等级1, r, 0).基础属性);

    private static int 最强敌人(大赛规则 d) => d.敌人概率.Keys.Max(r => new 史莱姆(d.等级2, r, 0).基础属性);

    [Fact]
    public void SkinsAndDecorationsHaveTheirDefaultsPicturesAndHonestDescriptions()
    {
        Assert.Equal((0, 0), (_资源.皮肤[0].加血量, _资源.皮肤[0].加攻击));
        Assert.Equal((0, 0), (_资源.装饰[-1].加血量, _资源.装饰[-1].加攻击));
        Assert.Equal("果冻原色", _资源.皮肤[0].名称);
        Assert.Equal("无装饰", _资源.装饰[-1].名称);
        Assert.True(_资源.皮肤.Count >= 6 && _资源.装饰.Count >= 6);
        var 引擎 = _世界.Host.Engine;
        foreach (var (目录, 表) in new[] { ("皮肤", _资源.皮肤), ("装饰", _资源.装饰) })
        foreach (var q in 表.Values)
        {
            Assert.True(引擎.Resources.Exists($"{目录}/{q.名称}"), q.名称);
            if (q.加血量 == 0 && q.加攻击 == 0) Assert.Contains("没有加成", q.介绍);
            else
            {
                // An item with one bonus must still state both numbers, for instance 血量+5 and
                // 攻击+0.
                Assert.Contains($"血量+{q.加血量}", q.介绍);
                Assert.Contains($"攻击+{q.加攻击}", q.介绍);
            }
        }
    }
}
