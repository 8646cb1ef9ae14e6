/*
 * Checks a gem's life after a slime spits it: three arcs to its resting place, then collection
 * into the icon by a tap or by 自动拾取. 抛出 is true while the arcs run and 抛出索引 tells which one is
 * running. Collecting moves the node from the farm to 宝石图标, and the balance rises by one on
 * arrival, or earlier if the farm is closed meanwhile. The tests stop the slimes first, so only
 * the gems they ask for are out. A new game has 100 gems, so 101 means one was collected.
 */
using System.Numerics;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

public class 宝石抛出测试
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(27)]
    [InlineData(63)]
    public void 宝石沿弧线落到格子上_左右弹两下后停住(int 格子)
    {
        using var f = new 农场夹具();
        农场生活.全部停下(f);
        var 史莱姆 = f.农场上的史莱姆()[0];
        var g = 农场生活.吐一颗(f, 格子);
        var 起点 = 史莱姆.Node.AnchoredPosition + new Vector2(21.5f, 21.5f);
        var 落点 = 农场生活.格子位置(格子);
        Assert.Equal(起点, g.Node.AnchoredPosition);
        Assert.Same(f.zy.获取对象["绿野园"], g.Node.Parent);

        // Follow the gem frame by frame and note where each of the three arcs ends.
        var 弧终点 = new List<Vector2>();
        var 最高出直线 = float.MinValue;
        var 帧数 = 0;
        while (g.抛出)
        {
            // Read before the step: if the index differs afterwards, or 抛出 has turned false on the
            // last arc, this frame ended an arc.
            var 弧 = g.抛出索引;
            f.Host.Step();
            帧数++;
            var p = g.Node.AnchoredPosition;
            // Measures the height above the straight line from start to landing at the same X. It
            // needs a horizontal distance to divide by, and leaves out the frame in which the
            // first arc ends.
            if (弧 == 0 && g.抛出索引 == 0 && 起点.X != 落点.X)
            {
                var t = (p.X - 起点.X) / (落点.X - 起点.X);
                最高出直线 = MathF.Max(最高出直线, p.Y - (起点.Y + t * (落点.Y - 起点.Y)));
            }
            if (g.抛出索引 != 弧 || !g.抛出) 弧终点.Add(p);
            Assert.True(帧数 < 300, "the gem never came to rest");
        }

        Assert.Equal(落点, 弧终点[0]);
        Assert.Equal(3, 弧终点.Count);
        // The bounces may go to either side, hence the absolute values; 50 and then 10 units, both
        // ending at the landing height.
        Assert.Equal(50f, MathF.Abs(弧终点[1].X - 弧终点[0].X), 3);
        Assert.Equal(10f, MathF.Abs(弧终点[2].X - 弧终点[1].X), 3);
        Assert.Equal(落点.Y, 弧终点[1].Y, 3);
        Assert.Equal(落点.Y, 弧终点[2].Y, 3);
        // One point a frame: about 100, 50 and 10 frames plus a set-up frame for each arc.
        Assert.InRange(帧数, 155, 170);
        // Compared in whole units, since the frames sample the arc at points that may miss its
        // exact peak.
        if (起点.X != 落点.X) Assert.Equal(25f, 最高出直线, 0);

        var 停处 = g.Node.AnchoredPosition;
        // A resting gem must stay for three more seconds without drifting, vanishing or collecting
        // itself.
        f.Host.StepSeconds(3);
        Assert.Equal(停处, g.Node.AnchoredPosition);
        Assert.False(g.Node.IsDestroyed);
        Assert.Equal(100, f.wj.宝石);
    }

    /// <summary>
    /// When the tap comes: 40 frames into the first arc of about 100, after landing, or after
    /// landing with a battle on.
    /// </summary>
    public enum 时机 { 飞行中, 停住后, 战斗中 }

    [Theory]
    [InlineData(时机.飞行中)]
    [InlineData(时机.停住后)]
    [InlineData(时机.战斗中)]
    public void 点一下宝石_飞进图标_只加一颗(时机 何时)
    {
        using var f = new 农场夹具();
        农场生活.全部停下(f);
        var g = 农场生活.吐一颗(f, 12);
        if (何时 == 时机.飞行中) f.Host.Step(40);
        else 农场生活.等它停下(f, g);
        f.zy.战斗 = 何时 == 时机.战斗中;
        f.Host.Step();
        var 点前 = g.Node.WorldPosition;

        // A battle holds back automatic collection, but not a tap.
        Assert.True(农场生活.点(f, g));

        // It leaves the farm for the icon where it was on screen, and no longer follows its arc.
        var 图标 = f.zy.获取对象["宝石图标"];
        Assert.Same(图标, g.Node.Parent);
        Assert.True(Vector2.Distance(点前, g.Node.WorldPosition) < 0.6f, $"{点前} -> {g.Node.WorldPosition}");
        // The node now hangs under the icon, so the length of its anchored position is the
        // distance left to fly.
        var 距离 = g.Node.AnchoredPosition.Length();
        var 帧 = 0;
        while (!农场生活.收走了(g))
        {
            Assert.Equal(100, f.wj.宝石);
            f.Host.Step();
            帧++;
            // The frame of arrival adds the gem and switches the node off, so neither the old
            // balance nor a shrinking distance applies any more.
            if (农场生活.收走了(g)) break;
            var 现在 = g.Node.AnchoredPosition.Length();
            Assert.True(现在 < 距离, "the gem must close in on the icon every frame");
            距离 = 现在;
            Assert.True(帧 < 120, "the gem never reached the icon");
        }
        // Half a second of flight, then the frame that sees it there.
        Assert.InRange(帧 * (1 / 60f), 0.45f, 0.6f);
        Assert.Equal(101, f.wj.宝石);
        Assert.Equal("101", f.文本("宝石数量"));
        f.Host.StepSeconds(2);
        Assert.Equal(101, f.wj.宝石);
        Assert.Empty(农场生活.场上宝石(f));
    }

    [Fact]
    public void 点两次也只加一颗()
    {
        using var f = new 农场夹具();
        农场生活.全部停下(f);
        var g = 农场生活.吐一颗(f, 30);
        农场生活.等它停下(f, g);
        var 中心 = g.Node.WorldCenter;
        // Both taps are sent without a frame between them, so the second comes before the gem can
        // have reached the icon.
        f.Host.Engine.Input.PointerDown(中心);
        f.Host.Engine.Input.PointerUp(中心);
        f.Host.Engine.Input.PointerDown(中心);
        f.Host.Engine.Input.PointerUp(中心);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(101, f.wj.宝石);
    }

    [Fact]
    public void 自动拾取时宝石不走弧线_直接飞进图标()
    {
        using var f = new 农场夹具(wj => wj.自动拾取 = true);
        农场生活.全部停下(f);
        var g = 农场生活.吐一颗(f, 5);
        var 起点 = g.Node.WorldPosition;
        f.Host.Step();
        Assert.False(g.抛出);
        Assert.Same(f.zy.获取对象["宝石图标"], g.Node.Parent);
        Assert.True(Vector2.Distance(起点, g.Node.WorldPosition) < 0.6f);
        f.Host.StepSeconds(0.6f);
        Assert.True(农场生活.收走了(g));
        Assert.Equal(101, f.wj.宝石);
        Assert.Equal("101", f.文本("宝石数量"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void 有了自动拾取_停着的宝石自己飞走_战斗时等战斗结束(bool 战斗)
    {
        using var f = new 农场夹具();
        农场生活.全部停下(f);
        // Both gems are spat and landed before 自动拾取 is switched on; with it on from the start they
        // would skip their arcs.
        var 宝石们 = new[] { 农场生活.吐一颗(f, 9), 农场生活.吐一颗(f, 44) };
        foreach (var g in 宝石们) 农场生活.等它停下(f, g);
        f.zy.战斗 = 战斗;
        f.wj.自动拾取 = true;
        f.Host.StepSeconds(1);

        if (战斗)
        {
            Assert.All(宝石们, g => Assert.False(g.拾取));
            Assert.Equal(100, f.wj.宝石);
            f.zy.战斗 = false;
            f.Host.StepSeconds(1);
        }
        Assert.All(宝石们, g => Assert.True(农场生活.收走了(g)));
        Assert.Equal(102, f.wj.宝石);
        Assert.Equal("102", f.文本("宝石数量"));
    }

    [Fact]
    public void 关掉农场时_已经点到的宝石算数_躺着的随农场一起走()
    {
        using var f = new 农场夹具();
        农场生活.全部停下(f);
        var 点到的 = 农场生活.吐一颗(f, 2);
        var 躺着的 = 农场生活.吐一颗(f, 50);
        农场生活.等它停下(f, 点到的);
        农场生活.等它停下(f, 躺着的);
        Assert.True(农场生活.点(f, 点到的));
        // The tapped gem is still on its way to the icon when this button closes the farm.
        Assert.True(f.Host.Tap(主页.路径, "0"));

        Assert.Equal(101, f.wj.宝石);
        // The gem must also be in the save read back, so it has to be added before the save is
        // written.
        Assert.Equal(101, 存档.读取存档().存档数组[0]!.宝石);
        f.Host.Step();
        Assert.True(农场生活.收走了(点到的));
        Assert.True(躺着的.Node.IsDestroyed);
        Assert.Equal(101, f.wj.宝石);
    }

    [Fact]
    public void 后来放上农场的史莱姆挡不住宝石()
    {
        using var f = new 农场夹具();
        农场生活.全部停下(f);
        var g = 农场生活.吐一颗(f, 20);
        农场生活.等它停下(f, g);

        // Placed after the gem has landed: the order of arrival must not decide which of the two
        // gets the tap.
        var 新来的 = new 史莱姆(1, 0, f.wj.史莱姆命名数量++);
        f.wj.队伍.Add(新来的);
        f.zy.创建史莱姆对象(新来的);
        var nc = f.zy.史莱姆字典[新来的].GetComponent<农场史莱姆>()!;
        // 全部停下 ran before this slime existed, so it is stopped by hand; otherwise it could walk
        // off the gem.
        nc.开始运行 = false;
        // Put the newcomer's picture right over the gem.
        var 图标 = nc.获取对象["图标"];
        nc.Node.AnchoredPosition += g.Node.WorldCenter - 图标.WorldCenter;
        f.Host.Step();

        Assert.True(农场生活.点(f, g));
        f.Host.StepSeconds(1);
        Assert.Equal(101, f.wj.宝石);
    }
}
