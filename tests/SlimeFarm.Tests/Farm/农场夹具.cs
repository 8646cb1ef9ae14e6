using Platform.Headless;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

/// <summary>
/// A headless game with one player in slot 0 and its home panel open. The team can be shaped
/// before the panel opens, since the panel places the team once, on its first activation.
/// </summary>
public sealed class 农场夹具 : 农场局
{
    public 农场夹具(Action<玩家>? 准备 = null, int seed = 12345) : base(农场开局.打开(准备, seed: seed)) { }

    /// <summary>The farm slime components standing on the farm now.</summary>
    public List<农场史莱姆> 农场上的史莱姆() =>
        zy.获取对象["绿野园"].Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<农场史莱姆>()).OfType<农场史莱姆>().ToList();

    public string 文本(string 名称) => Host.Get<Platform.UI.Label>(主页.路径, 名称).Text;

    /// <summary>Adds <paramref name="数量"/> level-1 slimes of a rarity to a team.</summary>
    public static void 加史莱姆(玩家 wj, int 数量, int 稀有度 = 0)
    {
        for (var i = 0; i < 数量; i++) wj.队伍.Add(new 史莱姆(1, 稀有度, wj.史莱姆命名数量++));
    }
}
