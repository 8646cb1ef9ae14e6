/*
 * Checks how slimes are spread over the farm's 64 cells, numbered 0 to 63 in rows of eight.
 * Placement is kept in three places that must agree: the slime's own n, the flags in 地图 and the
 * nodes in 史莱姆字典; slimes without a cell wait in 待落位史莱姆. The tests cover opening with different
 * team sizes, placing on a given cell, and leaving through 移除史莱姆对象 or 更新属性.
 */
using System.Numerics;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

public class 农场布置测试
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(20)]
    [InlineData(64)]
    public void 每只史莱姆各占一格(int 数量)
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 数量); });
        var 史莱姆们 = f.农场上的史莱姆();

        Assert.Equal(数量, 史莱姆们.Count);
        Assert.Equal(数量, 史莱姆们.Select(s => s.n).Distinct().Count());
        Assert.Equal(数量, f.zy.地图.Count(占用 => 占用));
        foreach (var s in 史莱姆们)
        {
            // Cell 10 is column 10 % 8 = 2 and row 10 / 8 = 1, so it sits at (250, 125).
            Assert.Equal(new Vector2(125 * (s.n % 8), 125 * (s.n / 8)), s.Node.AnchoredPosition);
            Assert.True(f.zy.地图[s.n]);
            Assert.Same(s.Node, f.zy.史莱姆字典[s.s]);
        }
        Assert.Equal(f.wj.队伍.ToHashSet(), 史莱姆们.Select(s => s.s).ToHashSet());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 250, 125)]
    [InlineData(7, 875, 0)]
    [InlineData(56, 0, 875)]
    [InlineData(63, 875, 875)]
    public void 史莱姆站在它那一格的正中(int 格子, float x, float y)
    {
        using var f = new 农场夹具();
        var nc = f.农场上的史莱姆()[0];
        nc.初始化(f.zy, nc.s, 格子);
        f.Host.Step();

        Assert.Equal(new Vector2(x, y), nc.Node.AnchoredPosition);
        var 农场 = f.zy.获取对象["绿野园"];
        var 左下角 = Vector2.Transform(农场.LocalRectMin, 农场.WorldMatrix);
        var 格子中心 = 左下角 + new Vector2(x + 62.5f, y + 62.5f);
        Assert.True(Vector2.Distance(格子中心, nc.Node.WorldCenter) < 0.01f, $"centre {nc.Node.WorldCenter}, cell centre {格子中心}");
    }

    [Fact]
    public void 满了的农场让多出的史莱姆在队伍里等空格()
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 66); });
        Assert.Equal(64, f.农场上的史莱姆().Count);
        Assert.Equal(2, f.zy.待落位史莱姆.Count);

        // A reward slime on a full farm: it joins the team and waits too.
        var 奖励 = new 史莱姆(30, 2, f.wj.史莱姆命名数量++);
        f.wj.队伍.Add(奖励);
        f.zy.创建史莱姆对象(奖励);
        Assert.Equal(67, f.wj.队伍.Count);
        Assert.Equal(3, f.zy.待落位史莱姆.Count);

        var 离开 = f.农场上的史莱姆()[5];
        var 空出 = 离开.n;
        // Captured before the removal, since the head of the queue takes the freed cell in the
        // next frame and the three waiting become two.
        var 第一个等的 = f.zy.待落位史莱姆[0];
        f.wj.队伍.Remove(离开.s);
        f.zy.移除史莱姆对象(离开.s);
        f.Host.Step();

        Assert.Equal(64, f.农场上的史莱姆().Count);
        Assert.Equal(2, f.zy.待落位史莱姆.Count);
        Assert.Equal(空出, f.zy.史莱姆字典[第一个等的].GetComponent<农场史莱姆>()!.n);
        Assert.False(f.zy.史莱姆字典.ContainsKey(离开.s));
    }

    [Fact]
    public void 离开队伍的史莱姆刷新时离开农场并让出格子()
    {
        using var f = new 农场夹具();
        var nc = f.农场上的史莱姆()[1];
        // Only the team list changes here; 更新属性 has to notice that its slime is no longer in it.
        f.wj.队伍.Remove(nc.s);
        nc.更新属性();
        f.Host.Step();

        Assert.True(nc.Node.IsDestroyed);
        Assert.False(f.zy.地图[nc.n]);
        // The fixture's untouched team has three slimes, so two remain.
        Assert.Equal(2, f.zy.史莱姆字典.Count);
        Assert.Equal(2, f.农场上的史莱姆().Count);
    }
}
