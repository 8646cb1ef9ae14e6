using Platform.Headless;
using SlimeFarm;

namespace Balance;

/// <summary>
/// The real game booted headless: its rule tables read by its own readers, so the simulation's
/// slimes, draws and enemies are built by the game's own records from the shipped tables.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(int seed = 1)
    {
        Host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), seed);
        Host.Boot(游戏配置.首个场景);
        Host.StepUntil(() => UI.单例.获取面板<首页>(首页.路径) is not null);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();
}
