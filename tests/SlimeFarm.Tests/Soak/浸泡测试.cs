using Platform.Headless;
using Soak;

namespace SlimeFarm.Tests.Soak;

/// <summary>A bounded share of the random player, and proof that its checks catch what they claim to.</summary>
public class 浸泡测试
{
    public static TheoryData<int, Pace> 三种节奏 => new() { { 1, Pace.Full }, { 2, Pace.Human }, { 3, Pace.Mixed } };

    // The three runs start together at the first case, side by side in this process; each case waits for its own.
    private static readonly Lazy<Dictionary<(int, Pace), Task<SoakReport>>> 三局 = new(() => 三种节奏.ToDictionary(
        r => ((int)r[0], (Pace)r[1]),
        r => Task.Run(() => SoakRun.Run(new SoakOptions((int)r[0], 1500, (Pace)r[1])))));

    [Theory]
    [MemberData(nameof(三种节奏))]
    public async Task 随机玩家玩一阵_没有异常也没有破坏规则(int seed, Pace pace)
    {
        var report = await 三局.Value[(seed, pace)];
        Assert.True(report.Failure is null, report.ToString());
        // It got somewhere: onto the farm, slimes drawn or given, and through restarts.
        Assert.Contains(主页.路径, report.Screens);
        Assert.True(report.Arrivals > 0, report.ToString());
        Assert.True(report.Restarts > 0);
    }

    [Fact]
    public async Task 同一个种子重放出同样的一局()
    {
        // Played at the same time in one process, so nothing one game leaves behind can reach another.
        var 三局 = await Task.WhenAll(new[] { 7, 7, 8 }.Select(seed => Task.Run(() => SoakRun.Run(new SoakOptions(seed, 400)))));
        var (first, second, other) = (三局[0], 三局[1], 三局[2]);
        Assert.Equal((first.Inputs, first.Frames, first.Restarts, first.FinalSlots), (second.Inputs, second.Frames, second.Restarts, second.FinalSlots));
        Assert.NotEqual(first.FinalSlots, other.FinalSlots);
    }

    public enum 故障 { 地图多占一格, 宝石为负, 史莱姆凭空消失, 存档坏了, 节点堆积 }

    [Theory]
    [InlineData(故障.地图多占一格, "on the map")]
    [InlineData(故障.宝石为负, "gems")]
    [InlineData(故障.史莱姆凭空消失, "vanished")]
    [InlineData(故障.存档坏了, "does not read back")]
    [InlineData(故障.节点堆积, "nodes in the tree")]
    public void 埋下的故障被查出来_报出种子和步数(故障 哪种, string 说法)
    {
        var 埋了 = -1L;
        var 看过 = 0;
        void 捣乱(HeadlessHost host, long step)
        {
            if (埋了 >= 0) return;
            var zy = UI.单例.获取面板<主页>(主页.路径);
            if (zy is null || !zy.仍在显示() || zy.史莱姆字典 is null || zy.wj.队伍.Count == 0) return;
            // After the checks have seen this farm once, so each fault meets the check made for it.
            if (++看过 < 2) return;
            埋了 = step;
            switch (哪种)
            {
                case 故障.地图多占一格: zy.地图[Array.IndexOf(zy.地图, false)] = true; break;
                case 故障.宝石为负: zy.wj.宝石 = -1; break;
                case 故障.史莱姆凭空消失: zy.wj.队伍.RemoveAt(0); break;
                case 故障.存档坏了:
                    zy.wj.保存();
                    File.WriteAllBytes(存档.存档路径, new byte[] { 0, 1, 2, 3 });
                    break;
                case 故障.节点堆积:
                    for (var i = 0; i < 6000; i++) Platform.Scene.Node.CreateChild(zy.Node, "堆");
                    break;
            }
        }

        var report = SoakRun.Run(new SoakOptions(3, 3000) { AfterStep = 捣乱 });

        Assert.True(埋了 >= 0, report.ToString());
        Assert.Equal(埋了, report.FailedStep);
        Assert.Contains(说法, report.Failure);
        Assert.Contains($"--seed 3 --steps {埋了 + 1}", report.ToString());
    }

    [Fact]
    public void 没存下的改动在重启时被查出来()
    {
        // A change made behind the game's back, on a slot not being played. Any save writes every
        // slot and so keeps it legitimately; then it is made again, until a restart comes first.
        var 埋了 = -1L;
        DateTime 那时的存档 = default;
        void 改了不存(HeadlessHost host, long step)
        {
            if (埋了 >= 0 && File.GetLastWriteTimeUtc(存档.存档路径) != 那时的存档) 埋了 = -1;
            if (埋了 >= 0 || UI.单例.获取面板<主页>(主页.路径) is not null) return;
            if (资源.单例.cd.存档数组.FirstOrDefault(p => p is not null) is not { } wj) return;
            埋了 = step;
            那时的存档 = File.GetLastWriteTimeUtc(存档.存档路径);
            wj.农场容量 += 7;
        }

        var report = SoakRun.Run(new SoakOptions(3, 3000) { AfterStep = 改了不存 });

        Assert.True(埋了 >= 0, report.ToString());
        Assert.True(report.FailedStep >= 埋了, report.ToString());
        Assert.Contains("a restart changed the slots", report.Failure);
    }
}
