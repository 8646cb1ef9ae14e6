using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Platform.Input;
using Platform.Raylib;
using Platform.Services;
using SlimeFarm;
using SlimeFarm.Tests.Steady;
using static Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// The real game in its real window, as a player leaves it running: started as the game starts,
/// the title page up with its music, then through "开始游戏" and the slot's "载入" to a full farm of
/// 64 slimes whose gems fly to the counter by themselves (run it under a virtual screen):
///   --window SECONDS [--every S] [--unpaced] [--battle]
/// After a settling minute's first seconds it prints, every S seconds (default 30): the bytes the
/// game's thread allocated a frame since the last line, the managed heap, the process's resident
/// size, and the mean frame time. --unpaced drops the frame pacing to time the frames themselves;
/// --battle enters the first tournament through its controls and keeps a fight going.
/// </summary>
public static class WindowRun
{
    private const int Slimes = 64;
    private const double SettleSeconds = 5;

    public static void Run(double seconds, double every, bool unpaced, bool battle)
    {
        var scratch = Directory.CreateTempSubdirectory("window-run-");
        try
        {
            PlayToNullOutputWithoutSoundCard(scratch.FullName);
            using var host = Open(scratch.FullName);
            var zy = 首页进农场.进入(host.Engine, host.RunFrame, FullFarm(battle));
            if (battle) Fight(host, zy);
            if (unpaced) SetTargetFPS(0);
            Console.WriteLine($"# farm open with {zy.史莱姆字典.Count} slimes{(battle ? ", a fight on" : "")}, the title page beneath; music {(host.Engine.Audio is { } a ? a.GetType().Name : "none")}");
            Console.WriteLine("# seconds  frames  bytes/frame  heap MB  resident MB  ms/frame  gen0 gen1 gen2");
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < SettleSeconds) host.RunFrame();
            var lastTime = clock.Elapsed.TotalSeconds;
            var lastBytes = GC.GetAllocatedBytesForCurrentThread();
            var lastFrames = host.FramesRun;
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                host.RunFrame();
                var now = clock.Elapsed.TotalSeconds;
                if (now - lastTime < every) continue;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var frames = host.FramesRun - lastFrames;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{now,9:F0} {frames,7} {(bytes - lastBytes) / (double)frames,12:F1} {GC.GetTotalMemory(false) / 1048576.0,8:F2} {ResidentMegabytes(),12:F1} {(now - lastTime) * 1000 / frames,9:F2}  {GC.CollectionCount(0)} {GC.CollectionCount(1)} {GC.CollectionCount(2)}"));
                // The line itself allocates: the next interval starts after it.
                (lastTime, lastFrames, lastBytes) = (clock.Elapsed.TotalSeconds, host.FramesRun, GC.GetAllocatedBytesForCurrentThread());
            }
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Without a sound card the game goes silent and its music stream never runs: the sound library
    /// is pointed at its null output instead, which takes everything and plays it nowhere.
    /// </summary>
    private static void PlayToNullOutputWithoutSoundCard(string scratch)
    {
        const string Cards = "/proc/asound/cards";
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is not null) return;
        if (File.Exists(Cards) && !File.ReadAllText(Cards).Contains("no soundcards")) return;
        var config = Path.Combine(scratch, "null-sound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        // The sound library reads the process's own environment, which the runtime's copy does not change.
        setenv("ALSA_CONFIG_PATH", config, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    // As the game's own start opens it, in folders of the run's own.
    private static DesktopHost Open(string scratch) => new(游戏配置.资源目录, 游戏配置.组件类型(), new DesktopHostOptions
    {
        Title = SlimeFarm.Program.窗口标题,
        FontFile = Path.Combine(游戏配置.资源目录, "fonts", "SlimeFarm-Bold.ttf"),
        Directories = new AppDirectories(Path.Combine(scratch, "data"), Path.Combine(scratch, "config"), Path.Combine(scratch, "cache")),
        Size = (540, 960),
        ThrottleInBackground = false,
    }, engine => 启动守卫.单例.守护启动(engine, () => engine.Scenes.Load(游戏配置.首个场景)));

    private static SlimeFarm.玩家 FullFarm(bool battle)
    {
        var wj = new SlimeFarm.玩家();
        wj.队伍.Clear();
        for (var i = 0; i < Slimes; i++) wj.队伍.Add(new SlimeFarm.史莱姆(1 + i, i % 4, wj.史莱姆命名数量++));
        wj.农场容量 = Slimes;
        wj.自动拾取 = true;
        // The picker lists the strongest first: a demon king, added last, fights.
        if (battle) wj.队伍.Add(new SlimeFarm.史莱姆(60, 3, wj.史莱姆命名数量++));
        return wj;
    }

    /// <summary>The first tournament entered through its controls, and a fight neither side can lose.</summary>
    private static void Fight(DesktopHost host, 主页 zy)
    {
        var engine = host.Engine;
        Tap(host, PointerScript.FindControl(engine, 主页.路径, "3"));
        for (var i = 0; i < 600 && UI.单例.获取面板<参赛>(参赛.路径) is null; i++) host.RunFrame();
        host.RunFrame();
        Tap(host, PointerScript.FindControl(engine, 参赛.路径, "大赛列表").Children[0].Find("参加")!);
        Tap(host, zy.获取对象["待命列表"].Children[0].Find("图标")!);
        Tap(host, PointerScript.FindControl(engine, 主页.路径, "7"));
        foreach (var r in zy.参战史莱姆)
        {
            r!.血量上限 = 1_000_000_000;
            r.血量 = r.血量上限;
        }
    }

    private static void Tap(DesktopHost host, Platform.Scene.Node control)
    {
        if (!PointerScript.TapAt(host.Engine, control.WorldCenter, control)) throw new InvalidOperationException($"'{control.Name}' could not be tapped.");
        host.RunFrame();
    }

    // From the kernel's page counts, through a buffer on the stack: a line that allocated (a reader,
    // a string a line of the status file) would itself make the heap it reports grow.
    private static double ResidentMegabytes()
    {
        using var statm = File.OpenHandle("/proc/self/statm");
        Span<byte> text = stackalloc byte[128];
        text = text[..RandomAccess.Read(statm, text, 0)];
        // Pages in all, then resident pages.
        var fields = text[(text.IndexOf((byte)' ') + 1)..];
        var resident = long.Parse(fields[..fields.IndexOf((byte)' ')], CultureInfo.InvariantCulture);
        return resident * Environment.SystemPageSize / 1048576.0;
    }
}
