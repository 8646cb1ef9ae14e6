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
        SteadyFarm.Open(_host, Slimes);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
