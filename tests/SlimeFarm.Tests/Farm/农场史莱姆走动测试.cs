/*
 * Checks how farm slimes wander over a grid of 64 cells, eight to a row, with at most one slime in
 * a cell. A slime takes its new cell in the shared 地图 as soon as it chooses it and then walks
 * there over many frames, so its n is already the destination while it moves. One long run checks
 * these rules frame by frame with several crowd sizes; the other tests halt the slimes and call
 * the choice directly. Spat gems and automatic pickup are counted in the long run too.
 */
using System.Numerics;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

public class 农场史莱姆走动测试
{
    /// <summary>
    /// A difference of 1 counts only within a row: 7 and 8 are consecutive, but 7 / 8 is 0 and 8 /
    /// 8 is 1, so they are not neighbours.
    /// </summary>
    private static bool 相邻(int a, int b) =>
        (a / 8 == b / 8 && Math.Abs(a - b) == 1) || Math.Abs(a - b) == 8;

    [Theory]
    [InlineData(12, 1, false)]
    [InlineData(30, 7, false)]
    [InlineData(48, 2024, true)]
    [InlineData(63, 5, true)]
    [InlineData(64, 11, false)]
    public void 许多秒后_只走进空着的相邻格_一格一只_地图始终一致(int 数量, int seed, bool 自动拾取)
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 数量); wj.自动拾取 = 自动拾取; }, seed);
        var 史莱姆们 = f.农场上的史莱姆();
        var 上一格 = 史莱姆们.ToDictionary(s => s, s => s.n);
        // A copy is needed because the live array changes in place and would hide what was free a
        // frame ago.
        var 上一地图 = (bool[])f.zy.地图.Clone();
        var 见过的宝石 = new HashSet<宝石抛出>();
        var 上一帧宝石 = new List<宝石抛出>();
        var 收下的 = 0;
        var 走了几步 = 0;

        // At 60 frames a second this is a little over a minute, enough for many walks and spits.
        for (var 帧 = 0; 帧 < 4000; 帧++)
        {
            f.Host.Step();
            // The count of taken cells never changes: a step frees one cell and takes one at the
            // same moment.
            Assert.Equal(数量, f.zy.地图.Count(占用 => 占用));
            Assert.Equal(数量, 史莱姆们.Select(s => s.n).Distinct().Count());
            // A cell left this frame is free for the next slime to choose in the same frame.
            var 刚空出 = 史莱姆们.Where(s => s.n != 上一格[s]).Select(s => 上一格[s]).ToHashSet();
            foreach (var s in 史莱姆们)
            {
                Assert.True(f.zy.地图[s.n]);
                if (s.n != 上一格[s])
                {
                    Assert.True(相邻(上一格[s], s.n), $"{上一格[s]} -> {s.n} is not a step to a neighbour");
                    Assert.True(!上一地图[s.n] || 刚空出.Contains(s.n), $"cell {s.n} was taken when a slime chose it");
                    走了几步++;
                }
                var 目标 = 农场生活.格子位置(s.n);
                var 位置 = s.Node.AnchoredPosition;
                // A resting slime stands exactly on its cell. A walking one shares a row or column
                // with its target and is at most one cell width of 125 away, with a little room
                // for rounding.
                if (!s.移动) Assert.Equal(目标, 位置);
                else Assert.True((位置.X == 目标.X || 位置.Y == 目标.Y) && Vector2.Distance(位置, 目标) <= 125.001f, $"slime at {位置} walking to {目标}");
                上一格[s] = s.n;
            }
            // Refreshed only after the checks, which need the map as it stood a frame earlier.
            Array.Copy(f.zy.地图, 上一地图, 上一地图.Length);
            var 宝石们 = 农场生活.场上宝石(f);
            Assert.True(宝石们.Count <= 5, $"{宝石们.Count} gems out");
            见过的宝石.UnionWith(宝石们);
            // A collected gem may come back for a later spit: each time one leaves the farm counts.
            收下的 += 上一帧宝石.Count(g => !宝石们.Contains(g));
            上一帧宝石 = 宝石们;
        }

        // Gems were spat and, with automatic pickup, every one that left was credited once.
        Assert.NotEmpty(见过的宝石);
        // Each collected gem is worth one, on top of the 100 a new player starts with.
        Assert.Equal(100 + 收下的, f.wj.宝石);
        if (自动拾取) Assert.True(收下的 > 5);
        else Assert.Equal(0, 收下的);
        // With 64 slimes every cell is taken, so nobody may move; smaller crowds must show real
        // movement or the checks above would prove little.
        if (数量 < 64) Assert.True(走了几步 > 数量 / 2, $"only {走了几步} steps in a minute");
        else Assert.Equal(0, 走了几步);
    }

    [Theory]
    [InlineData(0, "1,8")]
    [InlineData(7, "6,15")]
    [InlineData(56, "57,48")]
    [InlineData(63, "62,55")]
    [InlineData(3, "2,4,11")]
    [InlineData(24, "25,16,32")]
    [InlineData(39, "38,31,47")]
    [InlineData(27, "26,28,19,35")]
    public void 角上两个候选_边上三个_中间四个(int 格子, string 候选)
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 1); });
        var nc = f.农场上的史莱姆()[0];
        // The slime is stopped and its old cell freed before it is placed by hand, otherwise the
        // map would count two taken cells for one slime.
        nc.开始运行 = false;
        f.zy.地图[nc.n] = false;
        nc.初始化(f.zy, nc.s, 格子);
        f.zy.地图[格子] = true;

        nc.移动 = true;
        nc.计算移动地点();

        // The order is part of the check: left, right, minus 8, plus 8, leaving out what lies off
        // the grid. Cell 27 gives 26, 28, 19, 35, while cell 0 has just 1 and 8.
        Assert.Equal(候选.Split(',').Select(int.Parse), nc.可移动位置);
        Assert.Contains(nc.n, nc.可移动位置);
        Assert.True(nc.移动);
        // The old cell is already free and the new one taken, though no frame has run since the
        // choice.
        Assert.False(f.zy.地图[格子]);
        Assert.True(f.zy.地图[nc.n]);
        Assert.Equal(1, f.zy.地图.Count(占用 => 占用));
        Assert.Equal(农场生活.格子位置(nc.n), nc.移动目标位置);
    }

    [Theory]
    [InlineData(27, "")]
    [InlineData(27, "35")]
    [InlineData(27, "26")]
    [InlineData(0, "8")]
    public void 只会走进空着的邻格_四周都满就不走(int 格子, string 空着的)
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 64); });
        // With the others halted, the map can change only through the removals below and the one
        // choice under test.
        农场生活.全部停下(f);
        foreach (var c in 空着的.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse))
            f.zy.移除史莱姆对象(f.农场上的史莱姆().Single(s => s.n == c).s);
        var nc = f.农场上的史莱姆().Single(s => s.n == 格子);
        var 地图 = (bool[])f.zy.地图.Clone();

        nc.移动 = true;
        nc.计算移动地点();

        // With no free neighbour the choice switches 移动 off again and leaves both cell and map as
        // they were.
        if (空着的.Length == 0)
        {
            Assert.False(nc.移动);
            Assert.Equal(格子, nc.n);
            Assert.Equal(地图, f.zy.地图);
        }
        else
        {
            Assert.Equal(int.Parse(空着的), nc.n);
            Assert.False(f.zy.地图[格子]);
            Assert.True(f.zy.地图[nc.n]);
        }
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(9, 17)]
    [InlineData(20, 12)]
    public void 一步走完一格_一百小步各一点二五_正好停在格子上(int 从, int 到)
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 1); });
        var nc = f.农场上的史莱姆()[0];
        nc.开始运行 = false;
        f.zy.地图[nc.n] = false;
        nc.初始化(f.zy, nc.s, 从);
        // Leave only the one free neighbour to walk to.
        for (var c = 0; c < 64; c++) f.zy.地图[c] = c != 到;

        nc.移动 = true;
        nc.计算移动地点();
        Assert.Equal(到, nc.n);

        var 步子 = new List<float>();
        var 上次 = 农场生活.格子位置(从);
        var 帧 = 0;
        while (nc.移动)
        {
            // Read before each frame, and frames without movement are not counted as steps. The
            // last small step is seen only because 移动 is still true at the next read.
            var 这次 = nc.Node.AnchoredPosition;
            if (这次 != 上次) 步子.Add(Vector2.Distance(这次, 上次));
            上次 = 这次;
            f.Host.Step();
            帧++;
            Assert.True(帧 < 200, "the walk never ended");
        }
        // A hundred steps of 1.25 make up the cell width of 125.
        Assert.Equal(100, 步子.Count);
        Assert.All(步子, d => Assert.Equal(1.25f, d, 3));
        Assert.Equal(农场生活.格子位置(到), nc.Node.AnchoredPosition);
        // Up to two frames beyond the hundred steps are allowed for starting and for noticing the
        // arrival.
        Assert.InRange(帧, 100, 102);
    }
}
