using BenchmarkDotNet.Attributes;
using Platform.Headless;
using SlimeFarm;

namespace Benchmarks;

/// <summary>
/// One headless frame of the real home panel with its farm alive: the slimes deciding, walking
/// where there is room, five gems out and sparkling. 64 slimes fill the farm, so nobody walks;
/// 40 leave room for walks.
/// </summary>
[MemoryDiagnoser]
public class FarmLifeBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(40, 64)]
    public int Slimes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        资源.单例.初始化资源();
        // The save benchmarks bring mirror records of the same names; these are the game's own.
        var wj = new SlimeFarm.玩家();
        wj.队伍.Clear();
        for (var i = 0; i < Slimes; i++) wj.队伍.Add(new SlimeFarm.史莱姆(1 + i, i % 4, wj.史莱姆命名数量++));
        资源.单例.cd.存档数组[0] = wj;
        资源.单例.cd.当前存档索引 = 0;
        UI.单例.显示面板<主页>(主页.路径);
        _host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        // Five gems out and resting: the farm's steady state until the player taps one.
        _host.StepUntil(() =>
        {
            var gems = _host.Engine.Tree.FindAllWithTag(宝石抛出.标签);
            return gems.Count == 5 && gems.TrueForAll(g => !g.GetComponent<宝石抛出>()!.抛出);
        }, maxFrames: 60 * 300);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
