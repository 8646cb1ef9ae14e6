using Platform.Headless;
using Platform.Services;

namespace SlimeFarm.Tests;

/// <summary>
/// The real game booted headless to a player's farm: the boot scene runs, the title page is put
/// away, the player goes into its slot and the home panel opens, as the slot list would do it.
/// </summary>
public static class 农场开局
{
    /// <param name="准备">Shapes the player before the farm opens, since the farm places the team once.</param>
    /// <param name="目录">An earlier run's folders, to play on after a restart.</param>
    /// <param name="读档">Play the slot as the save file has it instead of a new player.</param>
    /// <param name="seed">Seeds the game's generator.</param>
    public static (HeadlessHost Host, 玩家 wj, 主页 zy) 打开(Action<玩家>? 准备 = null, AppDirectories? 目录 = null, int 存档索引 = 0, bool 读档 = false, int seed = 12345)
    {
        var host = 启动到首页(目录, seed);
        UI.单例.隐藏面板(首页.路径);
        var cd = 资源.单例.cd;
        while (cd.存档数量 <= 存档索引) cd.更新存档数量();
        var wj = 读档 ? cd.存档数组[存档索引]! : new 玩家();
        准备?.Invoke(wj);
        cd.存档数组[存档索引] = wj;
        cd.当前存档索引 = 存档索引;
        UI.单例.显示面板<主页>(主页.路径, UI层级.底层);
        host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        host.Step();
        // The farm's own music takes the title's place once its clip has loaded.
        host.StepUntil(() => 音效.单例.播放器?.Clip?.Path == 音频.田园);
        return (host, wj, UI.单例.获取面板<主页>(主页.路径)!);
    }

    /// <summary>The real game booted headless up to its title page, the tip panel up too.</summary>
    public static HeadlessHost 启动到首页(AppDirectories? 目录 = null, int seed = 12345)
    {
        var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), seed, 目录);
        host.Boot(游戏配置.首个场景);
        host.StepUntil(() => UI.单例.获取面板<提示>(提示.路径) is not null && UI.单例.获取面板<首页>(首页.路径) is not null);
        return host;
    }

    /// <summary>
    /// Keeps the farm's slimes where they stand: a walk or a spat gem lying over a picture would take
    /// a tap meant for it, and gems picked up meanwhile would change the balance a test reads.
    /// </summary>
    public static void 停住史莱姆(主页 zy)
    {
        foreach (var o in zy.史莱姆字典.Values) o.GetComponent<农场史莱姆>()!.开始运行 = false;
    }
}
