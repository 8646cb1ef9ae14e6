using Platform.Headless;
using SlimeFarm;

namespace Benchmarks;

/// <summary>The real home panel opened on a team of the given size and left until five gems rest on the farm.</summary>
public static class SteadyFarm
{
    public static void Open(HeadlessHost host, int slimes)
    {
        资源.单例.初始化资源();
        // The save benchmarks bring mirror records of the same names; these are the game's own.
        var wj = new SlimeFarm.玩家();
        wj.队伍.Clear();
        for (var i = 0; i < slimes; i++) wj.队伍.Add(new SlimeFarm.史莱姆(1 + i, i % 4, wj.史莱姆命名数量++));
        资源.单例.cd.存档数组[0] = wj;
        资源.单例.cd.当前存档索引 = 0;
        UI.单例.显示面板<主页>(主页.路径);
        host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        // Five gems out and resting: the farm's steady state until the player taps one.
        host.StepUntil(() =>
        {
            var gems = host.Engine.Tree.FindAllWithTag(宝石抛出.标签);
            return gems.Count == 5 && gems.TrueForAll(g => !g.GetComponent<宝石抛出>()!.抛出);
        }, maxFrames: 60 * 300);
    }
}
