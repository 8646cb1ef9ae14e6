using Platform.Raylib;

namespace SlimeFarm;

public static class Program
{
    public const string 窗口标题 = "史莱姆农场";

    public static int Main(string[] args)
    {
        var 字体 = Path.Combine(游戏配置.资源目录, "fonts", "SlimeFarm-Bold.ttf");
        var 选项 = DesktopHostOptions.Parse(args, 窗口标题, 字体, out var 错误);
        if (选项 is null)
        {
            Console.Error.WriteLine(错误);
            return 2;
        }
        using var host = new DesktopHost(游戏配置.资源目录, 游戏配置.组件类型(), 选项, 游戏配置.首个场景);
        首页计时.接上(host);
        return host.Run();
    }
}
