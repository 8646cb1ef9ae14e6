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
    public 资源 Tables => 资源.单例;

    /// <summary>Puts <paramref name="player"/> in slot 0 and opens its farm, as the slot list would.</summary>
    public 主页 OpenFarm(玩家 player)
    {
        UI.单例.隐藏面板(首页.路径);
        var cd = Tables.cd;
        cd.存档数组[0] = player;
        cd.当前存档索引 = 0;
        UI.单例.显示面板<主页>(主页.路径, UI层级.底层);
        Host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        Host.Step();
        return UI.单例.获取面板<主页>(主页.路径)!;
    }

    public void Dispose() => Host.Dispose();
}
