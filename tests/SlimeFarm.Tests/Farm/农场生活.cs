using System.Numerics;
using Platform.Input;
using Platform.Scene;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

/// <summary>Helpers for the living farm: quiet slimes, spat gems, the gems out now.</summary>
public static class 农场生活
{
    public static Vector2 格子位置(int 格子) => new(125 * (格子 % 8), 125 * (格子 / 8));

    /// <summary>Stops every slime's decisions, so only what a test starts moves.</summary>
    public static void 全部停下(农场夹具 f)
    {
        foreach (var s in f.农场上的史莱姆()) s.开始运行 = false;
    }

    /// <summary>Every gem object out now (flying, lying or being collected), as the slimes count them.</summary>
    public static List<宝石抛出> 场上宝石(农场夹具 f) =>
        f.Host.Engine.Tree.FindAllWithTag(宝石抛出.标签).Select(o => o.GetComponent<宝石抛出>()!).ToList();

    /// <summary>Has the first slime spit one gem towards <paramref name="格子"/> and returns it.</summary>
    public static 宝石抛出 吐一颗(农场夹具 f, int 格子)
    {
        var 之前 = 场上宝石(f);
        f.农场上的史莱姆()[0].吐宝石(格子位置(格子));
        return 场上宝石(f).Single(g => !之前.Contains(g));
    }

    public static void 等它停下(农场夹具 f, 宝石抛出 g) => f.Host.StepUntil(() => !g.抛出, maxFrames: 300);

    /// <summary>Whether the gem has left the farm: collected (it then waits in the pool for another spit) or gone with its farm.</summary>
    public static bool 收走了(宝石抛出 g) => !g.Node.ActiveInHierarchy;

    public static bool 点(农场夹具 f, 宝石抛出 g) => f.Host.TapAt(g.Node.WorldCenter, g.Node);

    /// <summary>Whether a tap on the gem would reach it now: a slime standing over it takes the tap.</summary>
    public static bool 点得到(农场夹具 f, 宝石抛出 g)
    {
        for (var n = HitTester.Hit(f.Host.Engine.Layout.DrawList, g.Node.WorldCenter); n is not null; n = n.Parent)
            if (n == g.Node) return true;
        return false;
    }
}
