/*
 * Measures the cost of a frame on a full farm of 64 slimes with five gems lying still. Zero
 * allocation is asserted, while frame times are only printed, since they vary with the machine.
 */
using Platform.Tests;
using System.Diagnostics;
using SlimeFarm;
using Xunit.Abstractions;

namespace SlimeFarm.Tests.Farm;

public class 农场生活开销测试
{
    private readonly ITestOutputHelper _输出;

    public 农场生活开销测试(ITestOutputHelper 输出) => _输出 = 输出;

    [Fact]
    public void 满农场五颗宝石_每帧不分配内存()
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 64); });
        f.Host.StepUntil(() => 农场生活.场上宝石(f).Count == 5 && 农场生活.场上宝石(f).TrueForAll(g => !g.抛出), maxFrames: 60 * 120);
        // Lets the farm settle for 120 more frames before allocations are measured.
        f.Host.Step(120);

        // Ten seconds: every slime makes about ten decisions, none of which may allocate.
        Assert.Equal(0, Allocations.Least(() => f.Host.Step(600)));

        var 用时 = new double[1000];
        var 表 = new Stopwatch();
        for (var i = 0; i < 用时.Length; i++)
        {
            表.Restart();
            f.Host.Step();
            用时[i] = 表.Elapsed.TotalMicroseconds;
        }
        // Once sorted, index 500 of 1000 serves as the median and the last entry is the slowest
        // frame.
        Array.Sort(用时);
        _输出.WriteLine($"full farm, 64 slimes and 5 gems: median frame {用时[500]:F1} µs, slowest {用时[^1]:F1} µs");
    }
}
