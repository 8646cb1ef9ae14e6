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
        if (启动检查.检查(选项!, () => Console.Error, out var 目录) is { } 检查码) return 检查码;
        // Whatever need not hold the window up is settled on the worker that starts the game, while
        // the window opens: each is a first use (a file lock, the signal handlers, the save code) that
        // the window's thread would otherwise wait out before opening.
        InstanceLock? 锁 = null;
        TerminationSignals? 信号 = null;
        bool 入场()
        {
            // The save's code gets ready beside the game's start, long before the boot reads the save,
            // which waits for it rather than doing the same work beside it.
            存档.预热();
            if (!启动检查.可以开始(目录!, out 锁)) return false;
            // A logout or Ctrl+C from now on closes the game as its window's close button would.
            信号 = new TerminationSignals();
            return true;
        }
        try
        {
            DesktopHost host;
            try
            {
                // The guarded start runs while the window opens.
                host = new DesktopHost(游戏配置.资源目录, 游戏配置.组件类型, 选项!,
                    引擎 => 启动守卫.单例.守护启动(引擎, () => 引擎.Scenes.Load(游戏配置.首个场景)), 入场);
            }
            catch (StartDeclinedException)
            {
                return 启动检查.让给正在运行的(目录!, () => Console.Error);
            }
            catch (Exception e)
            {
                // No window to show a page in (no display, no font): the reason is all there is to say.
                Console.Error.WriteLine($"{命令行.程序名}: cannot open the window: {e.Message}");
                return 1;
            }
            using (host)
            {
                信号!.OnCloseRequested(host.RequestClose);
                if (锁 is not null) 锁.ShowRequested += host.RequestShow;
                DisplayLossWatch.Install(() => host.Engine.Close());
                首页计时.接上(host);
                var 结果 = host.Run();
                信号.CloseFinished();
                return 启动守卫.单例.已失败 ? 1 : 结果;
            }
        }
        finally
        {
            信号?.Dispose();
            锁?.Dispose();
        }
    }
}
