/*
 * Opens the tournament list at a given unlock level and checks how each row's button and padlock
 * look. 框 gives a node's world-space box, 字框 shrinks a label's box to its glyphs, and 重叠 compares
 * that with the padlock's box on locked rows.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

/// <summary>Locked tournaments look locked: a grey button, and a padlock that leaves its text readable.</summary>
public class 参赛外观测试
{
    private static (Vector2 最小, Vector2 最大) 框(Node n)
    {
        // Transformed corners are sorted again per axis, so a negative scale still leaves 最小 below
        // 最大.
        var a = Vector2.Transform(n.LocalRectMin, n.WorldMatrix);
        var b = Vector2.Transform(n.LocalRectMin + n.Size, n.WorldMatrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Where a centred one-line text's glyphs lie, each character at most one font size wide.</summary>
    private static (Vector2 最小, Vector2 最大) 字框(Label l)
    {
        var (最小, 最大) = 框(l.Node);
        var 中 = (最小 + 最大) / 2;
        // Four characters at font size 40 count as 160 × 40, so 半 is (80, 20).
        var 半 = new Vector2(l.Text.Length * l.FontSize, l.FontSize) / 2;
        return (中 - 半, 中 + 半);
    }

    /// <summary>
    /// Strict comparisons: boxes that merely share an edge do not overlap.
    /// </summary>
    private static bool 重叠((Vector2 最小, Vector2 最大) a, (Vector2 最小, Vector2 最大) b) =>
        a.最小.X < b.最大.X && b.最小.X < a.最大.X && a.最小.Y < b.最大.Y && b.最小.Y < a.最大.Y;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void 未解锁的比赛按钮是灰的_锁不挡字_解锁的照旧(int 解锁大赛)
    {
        using var w = new 大赛夹具(wj => wj.解锁大赛 = 解锁大赛);
        w.打开参赛();
        var 灰 = 加载资源.单例.加载<Sprite>(参赛.上锁按钮图);
        var 行 = w.大赛行();
        var 索引们 = 资源.单例.大赛.Keys.ToList();
        // Without a locked row the padlock check below would never run.
        Assert.Contains(索引们, i => i > 解锁大赛);
        for (var i = 0; i < 行.Count; i++)
        {
            var 可参加 = 索引们[i] <= 解锁大赛;
            var 按钮 = 行[i].Find("参加")!;
            Assert.Equal(可参加, 按钮.GetComponent<Image>()!.Sprite != 灰);
            var 锁 = 行[i].Find("参加/锁")!;
            Assert.Equal(!可参加, 锁.ActiveSelf);
            var 文本 = 行[i].Find("参加/参加文本")!.GetComponent<Label>()!;
            if (!可参加) Assert.False(重叠(框(锁), 字框(文本)), $"the padlock covers '{文本.Text}'");
        }
    }
}
