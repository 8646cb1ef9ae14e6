using Platform.Headless;
using Platform.Scene;
using Platform.Services;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Wardrobe;

/// <summary>
/// The real game booted headless with a player in one slot and its farm open, its slimes standing
/// still. A restart reuses an earlier run's folders; 读档 then plays the slot as the save file has it.
/// </summary>
public sealed class 衣柜夹具 : 农场局
{
    public 衣柜夹具(Action<玩家>? 准备 = null, AppDirectories? 目录 = null, int 存档索引 = 0, bool 读档 = false)
        : base(农场开局.打开(准备, 目录, 存档索引, 读档)) => 农场开局.停住史莱姆(zy);

    public 史莱姆属性? 属性面板 => UI.单例.获取面板<史莱姆属性>(史莱姆属性.路径);
    public 皮肤? 皮肤面板 => UI.单例.获取面板<皮肤>(皮肤.路径);

    /// <summary>Adds a slime of the given rarity and level to a team and returns it.</summary>
    public static 史莱姆 加史莱姆(玩家 wj, int 稀有度, int 等级)
    {
        var s = new 史莱姆(等级, 稀有度, wj.史莱姆命名数量++);
        wj.队伍.Add(s);
        return s;
    }

    /// <summary>Taps the slime's picture on the farm, as a player would, and waits for its card.</summary>
    public 史莱姆属性 点史莱姆(史莱姆 s)
    {
        var 图标 = zy.史莱姆字典[s].Find("图标")!;
        Assert.True(Host.TapAt(图标.WorldCenter, 图标));
        Host.StepUntil(() => 属性面板?.s == s);
        Host.Step();
        return 属性面板!;
    }

    /// <summary>Taps a button of a shown panel and waits until the panel it opens is in place.</summary>
    public void 打开(string 从, string 按钮, string 面板路径)
    {
        Assert.True(Host.Tap(从, 按钮));
        Host.StepUntil(() => UI.单例.获取面板<面板基类>(面板路径) is not null);
        Host.Step();
    }

    public string 文本(string 面板, string 名称) => Host.Get<Label>(面板, 名称).Text;

    /// <summary>The label on the farm under the slime's picture.</summary>
    public string 农场标签(史莱姆 s) => zy.史莱姆字典[s].GetComponent<农场史莱姆>()!.获取对象["等级"].GetComponent<Label>()!.Text;

    /// <summary>The rows of the skin panel, top to bottom.</summary>
    public List<皮肤行> 行() =>
        皮肤面板!.获取对象["列表"].Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<皮肤行>()!).ToList();

    public 皮肤行 行(string 名称) => 行().Single(r => r.q.名称 == 名称);

    public bool 点(Node 控件) => Host.TapAt(控件.WorldCenter, 控件);

    /// <summary>Plays the advert that was asked for, closes it after so many seconds and lets the reward arrive.</summary>
    public void 看广告(float 看了几秒)
    {
        Host.StepUntil(() => Host.Find("AdvertOverlay") is not null, maxFrames: 900);
        Host.StepSeconds(看了几秒);
        Assert.True(Host.Tap("AdvertOverlay", "Close"));
        Host.StepSeconds(0.3f);
    }
}
