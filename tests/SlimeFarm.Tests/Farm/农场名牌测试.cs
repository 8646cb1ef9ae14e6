using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

/// <summary>The farm's level labels: big enough to read, inside their own cell, never under a gem.</summary>
public class 农场名牌测试
{
    private static Node 标签(农场史莱姆 nc) => nc.获取对象["等级"];

    /// <summary>Where the draw list puts a node's first item on the canvas: its index, its lower-left and upper-right corners.</summary>
    private static (int 序号, Vector2 最小, Vector2 最大) 画在哪(农场夹具 f, Node 节点)
    {
        var items = f.Host.Engine.Layout.DrawList.Items;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].Node != 节点) continue;
            var a = Vector2.Transform(items[i].RectMin, items[i].World);
            var b = Vector2.Transform(items[i].RectMin + items[i].RectSize, items[i].World);
            return (i, Vector2.Min(a, b), Vector2.Max(a, b));
        }
        throw new InvalidOperationException($"{节点.Name} is not drawn.");
    }

    /// <summary>
    /// How many lines a label's text takes when wrapped to its width: a Chinese character or a
    /// full-width mark is one font size wide, a digit or a bracket never more than 0.6 of it.
    /// </summary>
    private static int 行数(Label l, float 宽)
    {
        var 行 = 0;
        foreach (var 段 in l.Text.Split('\n'))
        {
            行++;
            var 已占 = 0f;
            foreach (var c in 段)
            {
                var w = (c < 0x2E80 ? 0.6f : 1f) * l.FontSize;
                if (已占 + w > 宽) { 行++; 已占 = 0; }
                已占 += w;
            }
        }
        return 行;
    }

    [Theory]
    [InlineData(0, 1, 1, null)]
    [InlineData(3, 120, 57, null)]
    [InlineData(3, 900, 100, null)]
    [InlineData(1, 500, 100, null)]
    [InlineData(3, 1, 99, "绿野园里最乖的宝")]
    public void 满农场的标签各在自己的格子里_互不重叠_长名字也放得下(int 稀有度, int 命名起点, int 等级, string? 名字)
    {
        using var f = new 农场夹具(wj =>
        {
            wj.队伍.Clear();
            wj.史莱姆命名数量 = 命名起点;
            for (var i = 0; i < 64; i++)
            {
                var s = new 史莱姆(等级, 稀有度, wj.史莱姆命名数量++);
                if (名字 is not null) s._名称 = 名字;
                wj.队伍.Add(s);
            }
        });
        农场生活.全部停下(f);
        f.Host.Step();
        var 绿野园 = 画在哪(f, f.zy.获取对象["绿野园"]);
        var 格子们 = new List<(Vector2, Vector2)>();
        foreach (var nc in f.农场上的史莱姆())
        {
            var (_, 最小, 最大) = 画在哪(f, 标签(nc));
            var 格子角 = 绿野园.最小 + 农场生活.格子位置(nc.n);
            Assert.True(最小.X >= 格子角.X && 最小.Y >= 格子角.Y && 最大.X <= 格子角.X + 125 && 最大.Y <= 格子角.Y + 125,
                $"the label of cell {nc.n} spans {最小}..{最大}, outside its cell at {格子角}");
            格子们.Add((最小, 最大));
            var l = 标签(nc).GetComponent<Label>()!;
            Assert.True(l.Wrap, "a long name must wrap inside the cell");
            Assert.True(行数(l, 最大.X - 最小.X) * l.FontSize * l.LineSpacing <= 最大.Y - 最小.Y, $"'{l.Text}' does not fit its label");
        }
        for (var i = 0; i < 格子们.Count; i++)
            for (var j = i + 1; j < 格子们.Count; j++)
            {
                var (a0, a1) = 格子们[i];
                var (b0, b1) = 格子们[j];
                Assert.False(a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y, "two labels overlap");
            }
    }

    [Fact]
    public void 落在史莱姆格子上的宝石画在标签下面_点宝石照样收得到()
    {
        using var f = new 农场夹具();
        农场生活.全部停下(f);
        var nc = f.农场上的史莱姆()[0];
        var g = 农场生活.吐一颗(f, nc.n);
        农场生活.等它停下(f, g);
        f.Host.Step();

        var 宝石 = 画在哪(f, g.Node.Find("图片")!);
        var 名牌 = 画在哪(f, 标签(nc));
        Assert.True(名牌.序号 > 宝石.序号, "the gem is drawn over the label");
        Assert.True(农场生活.点(f, g), "the label took the tap meant for the gem");
    }

    [Fact]
    public void 标签跟着史莱姆走_史莱姆离开农场时标签也走()
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 2); });
        农场生活.全部停下(f);
        var nc = f.农场上的史莱姆()[0];
        var 起点 = 画在哪(f, 标签(nc)).最小 - 画在哪(f, nc.获取对象["图标"]).最小;

        nc.移动 = true;
        nc.计算移动地点();
        for (var 帧 = 0; 帧 < 30; 帧++) f.Host.Step();
        Assert.True(nc.移动, "the slime should still be walking");
        // A label may trail its walking slime by a frame, never more than a step of the walk.
        Assert.True(Vector2.Distance(起点, 画在哪(f, 标签(nc)).最小 - 画在哪(f, nc.获取对象["图标"]).最小) < 2f);
        f.Host.StepUntil(() => !nc.移动);
        f.Host.Step();
        Assert.Equal(起点, 画在哪(f, 标签(nc)).最小 - 画在哪(f, nc.获取对象["图标"]).最小);

        var 名牌 = 标签(nc);
        f.wj.队伍.Remove(nc.s);
        nc.更新属性();
        f.Host.Step();
        Assert.True(名牌.IsDestroyed);
        Assert.Single(f.zy.获取对象[主页.农场上层].Children);
    }
}
