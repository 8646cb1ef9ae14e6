using BenchmarkDotNet.Attributes;
using Platform.Headless;
using Platform.Scene;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// One headless frame of the help page, its long text in a scroll view, with the text's box
/// following the laid-out text or kept at a fixed size: what fitting costs a frame once measured.
/// </summary>
[MemoryDiagnoser]
public class HelpPageBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Fitted { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(SlimeFarm.游戏配置.资源目录, SlimeFarm.游戏配置.组件类型());
        var page = _host.Engine.Resources.Load<Node>("UI/首页/帮助")!;
        var text = page.FindDescendant("帮助文本")!;
        text.GetComponent<Label>()!.FitHeight = Fitted;
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Engine.RunFrame(HeadlessHost.FrameTime);
}
