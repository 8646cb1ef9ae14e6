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
        var 分配 = Allocations.Least(() => host.Step(帧数));
        _输出.WriteLine($"{局面}: {分配} B over {帧数} frames, {分配 / (double)帧数:F1} B/frame");
        Assert.Equal(0, 分配);
    }
}
