using BenchmarkDotNet.Attributes;
using Platform.Headless;
using SlimeFarm.Tests.Steady;

namespace Benchmarks;

/// <summary>
/// One headless frame of the real game, booted and brought to a steady state: a settled full farm,
/// slimes walking, gems picked up automatically, a battle. Allocated bytes should read zero.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = 稳态局面.静止农场;

    public static IEnumerable<string> Scenes => 稳态局面.全部;

    [GlobalSetup]
    public void Setup() => _host = 稳态局面.打开(Scene);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
