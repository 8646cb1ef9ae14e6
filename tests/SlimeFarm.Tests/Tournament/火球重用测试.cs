using System.Numerics;
using Platform.Scene;
using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

public class 火球重用测试
{
    /// <summary>
    /// Fireballs and damage numbers come back from the pool for later shots and hits: each must look
    /// as a fresh one would, whichever side shot it before and however far it rose.
    /// </summary>
    [Fact]
    public void 用过的火球和伤害数字再出场时和新的一样()
    {
        using var w = new 大赛夹具(wj => wj.队伍.Add(new 史莱姆(60, 3, wj.史莱姆命名数量++)));
        w.参加(0);
        w.选择(w.wj.队伍[^1]);
        w.点("7");
        foreach (var r in w.zy.参战史莱姆)
        {
            r!.血量上限 = 1_000_000_000;
            r.血量 = r.血量上限;
        }

        var 新的缩放 = new Dictionary<string, Vector3>();
        for (var 种类 = 0; 种类 < 4; 种类++)
        {
            var 路径 = string.Format(主页.技能路径, 种类);
            var 新 = w.Host.Engine.Resources.Load<Node>(路径)!;
            新的缩放[路径] = 新.LocalScale;
            新.Destroy();
        }
        var 见过的火球 = new HashSet<技能>();
        var 见过的数字 = new HashSet<伤害字体>();
        var 火球重用 = 0;
        var 数字重用 = 0;
        var 上一帧火球 = new List<技能>();
        var 上一帧数字 = new List<伤害字体>();
        for (var 帧 = 0; 帧 < 60 * 60; 帧++)
        {
            w.Host.Step();
            var 火球们 = w.火球();
            foreach (var g in 火球们.Where(g => !上一帧火球.Contains(g)))
            {
                if (!见过的火球.Add(g)) 火球重用++;
                Assert.Equal(新的缩放[g.Node.Name], g.Node.LocalScale);
                Assert.Equal(g.我方 == 0 ? 1f : -1f, g.获取对象["火球图"].LocalScale.Y);
                // It starts from its shooter: a frame or two of flight away at most.
                Assert.InRange(Vector2.Distance(g.起点, g.Node.AnchoredPosition), 0f, 2 * g.移动速度 / 60f + 0.01f);
            }
            var 数字们 = w.伤害数字(0).Concat(w.伤害数字(1)).Select(l => l.GetComponent<伤害字体>()!).ToList();
            foreach (var d in 数字们.Where(d => !上一帧数字.Contains(d)))
            {
                if (!见过的数字.Add(d)) 数字重用++;
                // It has risen for at most the frame it appeared in.
                Assert.InRange(d.Node.AnchoredPosition.Y, 0f, 伤害字体.上升速度 / 60f + 0.01f);
                Assert.Equal(Vector3.One, d.Node.LocalScale);
            }
            上一帧火球 = 火球们;
            上一帧数字 = 数字们;
        }
        Assert.True(火球重用 > 10, $"{火球重用} fireballs came back");
        Assert.True(数字重用 > 10, $"{数字重用} damage numbers came back");
    }
}
