/*
 * Times Engine.RunFrame on the scene that FullFarmTree builds once in Setup, with sprites from the
 * engine's resource store; ten frames run first so that start-up work stays out of the figures.
 */
using BenchmarkDotNet.Attributes;
using Platform.Headless;
using Platform.Resources;
using Platform.UI;

namespace Benchmarks;

/// <summary>One headless frame of a full farm: input, steps, sequences, contacts and layout.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(SlimeFarm.游戏配置.资源目录, ComponentTypes.WithBuiltIns());
        var store = _host.Engine.Resources;
        FullFarmTree.Build(_host.Engine, path => store.Load<Sprite>(path));
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Engine.RunFrame(HeadlessHost.FrameTime);
}
