using Platform.Raylib;
using Platform.Services;

namespace SlimeFarm;

public static class Program
{
    public const string 窗口标题 = "史莱姆农场";

    public static int Main(string[] args)
    {
        // Joining the console it was started from only when there may be something to say there:
        // a game joined to a console ends with it.
        if (args.Length > 0) ParentConsole.Attach();
        var 字体 = Path.Combine(游戏配置.资源目录, "fonts", "SlimeFarm-Bold.ttf");
        var 图标 = Path.Combine(游戏配置.资源目录, 游戏配置.图标 + ".png");
        if (命令行.读取(args, 字体, 图标, () => Console.Out, () => Console.Error, out var 选项) is { } 结束码) return 结束码;
        // The save's code gets ready on a worker from the first moment: it is done long before the
        // boot reads the save, which waits for it rather than doing the same work beside it.
        // Even its first call stays off this thread, on a thread of its own: the save format's static
        // set-up and the thread pool's first start each cost the window's thread milliseconds.
        var 预热 = new Thread(() => 存档.预热()) { IsBackground = true, Name = "save warm-up" };
        预热.Start();
        if (启动检查.检查(选项!, () => Console.Error, out var 占用) is { } 检查码) return 检查码;
        using var 锁 = 占用;
        // A logout or Ctrl+C from now on closes the game as its window's close button would.
        using var 信号 = new TerminationSignals();
        // The warm-up is under way (its call has returned) before the boot can read the save, so the
        // read finds it to wait for; the checks above have mostly covered that moment already.
        预热.Join();

        DesktopHost host;
        try
        {
            // The guarded start runs while the window opens.
            host = new DesktopHost(游戏配置.资源目录, 游戏配置.组件类型, 选项!,
                引擎 => 启动守卫.单例.守护启动(引擎, () => 引擎.Scenes.Load(游戏配置.首个场景)));
        }
        catch (Exception e)
        {
            // No window to show a page in (no display, no font): the reason is all there is to say.
            Console.Error.WriteLine($"{命令行.程序名}: cannot open the window: {e.Message}");
            return 1;
        }
        using (host)
        {
            信号.OnCloseRequested(host.RequestClose);
            if (锁 is not null) 锁.ShowRequested += host.RequestShow;
            DisplayLossWatch.Install(() => host.Engine.Close());
            首页计时.接上(host);
            var 结果 = host.Run();
            信号.CloseFinished();
            return 启动守卫.单例.已失败 ? 1 : 结果;
        }
    }
}
