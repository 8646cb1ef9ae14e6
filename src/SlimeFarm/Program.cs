namespace SlimeFarm;

public static class Program
{
    public static int Main(string[] args)
    {
        // The desktop window host replaces this once it lands; until then the canvas opens headless.
        using var host = new Platform.Headless.HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        host.Boot(游戏配置.首个场景);
        _ = UI.单例;
        host.Step();
        return 0;
    }
}
