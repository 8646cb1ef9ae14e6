using System.Diagnostics;
using System.Globalization;
using Platform.Headless;
using SlimeFarm;

namespace SaveFuzz;

/// <summary>
/// What the half-minute save costs the frame: the real game headless with its farm open, a save
/// of a common size and the largest the game writes; the main thread's time of each periodic save
/// and the frame times around it (the disk's part runs on a worker), and what the save's frame
/// allocates on the main thread.
/// </summary>
public static class PeriodicSaveCost
{
    public static void Run(int saves, TextWriter output)
    {
        output.WriteLine("| save | bytes | periodic save on the main thread, median / max ms | frames around it: median / the save's frame / max ms | the save's frame allocates, median / max B |");
        output.WriteLine("|---|---|---|---|---|");
        foreach (var (name, slots, slimes) in new[] { ("one slot, 20 slimes", 1, 20), ("largest: 32 slots × 100 slimes", 存档数据.存档上限, 玩家.队伍上限) })
            output.WriteLine(Measure(name, slots, slimes, saves));
    }

    private static string Measure(string name, int slots, int slimes, int saves)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), 3);
        host.Boot(游戏配置.首个场景);
        host.StepUntil(() => UI.单例.获取面板<提示>(提示.路径) is not null);
        var cd = 资源.单例.cd;
        while (cd.存档数量 < slots) cd.更新存档数量();
        for (var s = 0; s < slots; s++)
        {
            var player = cd.存档数组[s] = new 玩家();
            while (player.队伍.Count < slimes) player.队伍.Add(new 史莱姆(50, player.队伍.Count % 4, player.队伍.Count));
            player.农场容量 = 64;
        }
        cd.当前存档索引 = 0;
        UI.单例.显示面板<主页>(主页.路径, UI层级.底层);
        host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        host.Step(10);
        var writer = 存档写入器.单例;
        var mainThread = new List<double>();
        var frames = new List<double>();
        var saveFrames = new List<double>();
        var saveBytes = new List<double>();
        var clock = new Stopwatch();
        while (mainThread.Count < saves)
        {
            // Something changes every frame, as gems do in play, so every periodic look writes.
            资源.单例.wj!.宝石 += 1;
            var next = writer.下次定时;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            var ms = clock.Elapsed.TotalMilliseconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (writer.下次定时 != next)
            {
                mainThread.Add(writer.上次定时耗时毫秒);
                saveFrames.Add(ms);
                saveBytes.Add(allocated);
            }
            else frames.Add(ms);
        }
        writer.等写完();
        var bytes = 存档.序列化().Length;
        return string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {bytes} | {Median(mainThread):0.00} / {mainThread.Max():0.00} | {Median(frames):0.00} / {Median(saveFrames):0.00} / {frames.Max():0.00} | {Median(saveBytes):0} / {saveBytes.Max():0} |");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
