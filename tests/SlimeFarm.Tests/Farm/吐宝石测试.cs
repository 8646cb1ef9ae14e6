/*
 * Covers where slimes spit gems, how many may be out together, and that battle stops them. The
 * first test calls the spit directly on stopped slimes; the others let the farm run and count gems
 * frame by frame.
 */
using System.Numerics;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

public class 吐宝石测试
{
    /// <summary>
    /// Rows are eight cells wide, and neighbours never wrap to another row: cell 7 ends its row, so
    /// it offers 7 and 6 but not 8. The order matters too: own cell, then left, then right.
    /// </summary>
    [Theory]
    [InlineData(0, "0,1")]
    [InlineData(8, "8,9")]
    [InlineData(7, "7,6")]
    [InlineData(63, "63,62")]
    [InlineData(20, "20,19,21")]
    public void 宝石吐到自己格子或同一行的左右邻格_有没有史莱姆都行(int 格子, string 候选)
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 64); });
        农场生活.全部停下(f);
        var nc = f.农场上的史莱姆().Single(s => s.n == 格子);
        var 可选 = 候选.Split(',').Select(int.Parse).ToList();
        var 落点们 = new HashSet<Vector2>();

        // Repeats the random choice so that each candidate cell turns up as a target at least
        // once.
        for (var i = 0; i < 30; i++)
        {
            nc.计算可吐宝石地点();
            Assert.Equal(可选, nc.可吐宝石位置);
            var g = 农场生活.场上宝石(f).Last();
            Assert.Equal(nc.Node.AnchoredPosition + new Vector2(21.5f, 21.5f), g.Node.AnchoredPosition);
            落点们.Add(g.抛出位置);
            // Removes the gem before the next round, so gems do not pile up over the thirty spits.
            g.Node.Destroy();
            f.Host.Step();
        }
        Assert.Equal(可选.Select(农场生活.格子位置).ToHashSet(), 落点们);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(64, 2)]
    public void 最多五颗宝石在外_收走一颗才再吐(int 数量, int seed)
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 数量); }, seed);
        for (var 帧 = 0; 帧 < 60 * 40; 帧++)
        {
            f.Host.Step();
            Assert.True(农场生活.场上宝石(f).Count <= 5);
        }
        var 五颗 = 农场生活.场上宝石(f);
        Assert.Equal(5, 五颗.Count);

        // While the tapped gem flies to the icon it still counts: no sixth gem appears.
        var 点的 = 五颗.First(g => !g.抛出 && 农场生活.点得到(f, g));
        Assert.True(农场生活.点(f, 点的));
        while (!农场生活.收走了(点的))
        {
            Assert.Equal(五颗.ToHashSet(), 农场生活.场上宝石(f).ToHashSet());
            f.Host.Step();
        }
        f.Host.StepUntil(() => 农场生活.场上宝石(f).Count == 5, maxFrames: 60 * 40);
        Assert.Equal(101, f.wj.宝石);
    }

    [Fact]
    public void 战斗时史莱姆不吐宝石()
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 40); });
        f.zy.战斗 = true;
        // Guards against an empty pass: a farm that had stopped altogether would show no gems
        // either.
        var 走过 = false;
        for (var 帧 = 0; 帧 < 60 * 20; 帧++)
        {
            f.Host.Step();
            走过 |= f.农场上的史莱姆().Any(s => s.移动);
            Assert.Empty(农场生活.场上宝石(f));
        }
        // The slimes keep walking meanwhile; gems come again once the battle is over.
        Assert.True(走过);
        f.zy.战斗 = false;
        f.Host.StepUntil(() => 农场生活.场上宝石(f).Count > 0, maxFrames: 60 * 5);
    }
}
