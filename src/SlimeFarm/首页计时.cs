using System.Diagnostics;
using System.Globalization;
using Platform.Raylib;

namespace SlimeFarm;

/// <summary>
/// With SLIME_FARM_TITLE_TIME=1 the game writes, on standard error, how long after the process
/// started the first frame showing the title page was presented: the start-up time players feel.
/// </summary>
public static class 首页计时
{
    public const string 环境变量 = "SLIME_FARM_TITLE_TIME";

    public static void 接上(DesktopHost host)
    {
        if (Environment.GetEnvironmentVariable(环境变量) != "1") return;
        void 看一眼()
        {
            if (host.Engine.Tree.FindByName(首页.路径) is not { ActiveInHierarchy: true }) return;
            host.Presented -= 看一眼;
            var 秒 = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"title page drawn {秒:F3} s after start, on presented frame {host.FramesPresented} (frame {host.FramesRun} run)"));
        }
        host.Presented += 看一眼;
    }
}
