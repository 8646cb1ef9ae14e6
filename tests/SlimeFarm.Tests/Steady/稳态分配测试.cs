using Platform.Headless;
using Platform.Tests;
using Xunit.Abstractions;

namespace SlimeFarm.Tests.Steady;

public class 稳态分配测试
{
    private const int 帧数 = 1200;
    private readonly ITestOutputHelper _输出;

    public 稳态分配测试(ITestOutputHelper 输出) => _输出 = 输出;

    public static TheoryData<string> 局面 => new(稳态局面.全部);

    [Theory]
    [MemberData(nameof(局面))]
    public void 真实游戏的稳态每帧不分配内存(string 局面)
    {
        using var host = 稳态局面.打开(局面);
        // The half-minute save takes a copy of the slots; the frames between two of them allocate nothing.
        void 等过定时存档()
        {
            var 上次定时 = 存档写入器.单例.下次定时;
            host.StepUntil(() => 存档写入器.单例.下次定时 != 上次定时, 帧数 * 2);
            Assert.True(存档写入器.单例.下次定时 - host.Engine.Time.UnscaledTime > 帧数 * HeadlessHost.FrameTime);
        }
        var 分配 = Allocations.Least(() => host.Step(帧数), 等过定时存档);
        _输出.WriteLine($"{局面}: {分配} B over {帧数} frames, {分配 / (double)帧数:F1} B/frame");
        Assert.Equal(0, 分配);
    }

    [Fact]
    public void 自动拾取时连同定时存档只分配新章()
    {
        using var host = 稳态局面.打开(稳态局面.自动拾取);
        var wj = 资源.单例.wj!;
        string? 旧章 = null;
        var 上次定时 = 0.0;
        // The next half-minute save falls in the middle of the frames, and the gems have changed.
        void 停在定时存档前()
        {
            host.StepUntil(() => 存档写入器.单例.下次定时 - host.Engine.Time.UnscaledTime < 帧数 / 2 * HeadlessHost.FrameTime, 帧数 * 2);
            // Here the half minute between two saves passes in milliseconds, so on a busy machine the
            // last one may still be on its way to disk, and the next then takes a buffer of its own. In
            // play it landed long before: let it land.
            存档写入器.单例.等写完();
            wj.宝石 += 1;
            旧章 = wj.存档时间;
            上次定时 = 存档写入器.单例.下次定时;
        }
        var 分配 = Allocations.Least(() => host.Step(帧数), 停在定时存档前);
        存档写入器.单例.等写完();
        Assert.NotEqual(上次定时, 存档写入器.单例.下次定时);
        // A new stamp means the changed slots went to the worker.
        Assert.False(ReferenceEquals(旧章, wj.存档时间));
        Assert.Null(存档写入器.单例.写入失败);
        // The stamp is an ordinary string the file holds, new with every content that changed.
        var 一个章 = Allocations.Least(() => _ = new string('0', wj.存档时间!.Length));
        _输出.WriteLine($"{稳态局面.自动拾取} with a save: {分配} B over {帧数} frames, a stamp is {一个章} B");
        Assert.True(分配 <= 一个章, $"{分配} B over {帧数} frames with a save, more than a stamp's {一个章} B");
    }
}
