using Platform.Headless;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

/// <summary>
/// A headless game with one player in slot 0 and its home panel open. The team can be shaped
/// before the panel opens, since the panel places the team once, on its first activation.
/// </summary>
public sealed class 农场夹具 : IDisposable
{
    public HeadlessHost Host { get; }
    public 玩家 wj { get; }
    public 主页 zy { get; }

    public 农场夹具(Action<玩家>? 准备 = null, int seed = 12345)
    {
        Host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), seed);
        资源.单例.初始化资源();
        var cd = 资源.单例.cd;
        wj = new 玩家();
        cd.存档数组[0] = wj;
        cd.当前存档索引 = 0;
        准备?.Invoke(wj);
        UI.单例.显示面板<SlimeFarm.提示>(SlimeFarm.提示.路径, UI层级.弹层);
        主页? 就绪 = null;
        UI.单例.显示面板<主页>(主页.路径, UI层级.底层, p => 就绪 = p);
        Host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        Host.Step();
        zy = 就绪!;
    }

    /// <summary>The farm slime components standing on the farm now.</summary>
    public List<农场史莱姆> 农场上的史莱姆() =>
        zy.获取对象["绿野园"].Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<农场史莱姆>()).OfType<农场史莱姆>().ToList();

    public string 文本(string 名称) => Host.Get<Platform.UI.Label>(主页.路径, 名称).Text;

    /// <summary>The texts of the tip bars shown now.</summary>
    public List<string> 提示文本() =>
        Host.Find(SlimeFarm.提示.路径)!.Children.Select(c => c.Find("提示文本")?.GetComponent<Platform.UI.Label>()?.Text).OfType<string>().ToList();

    /// <summary>Adds <paramref name="数量"/> level-1 slimes of a rarity to a team.</summary>
    public static void 加史莱姆(玩家 wj, int 数量, int 稀有度 = 0)
    {
        for (var i = 0; i < 数量; i++) wj.队伍.Add(new 史莱姆(1, 稀有度, wj.史莱姆命名数量++));
    }

    public void Dispose() => Host.Dispose();
}
