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
}
