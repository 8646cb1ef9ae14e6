using System.Globalization;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The advert offer panel: each offer button is named by the reward type it earns, and a tap asks
/// the advert component for that type. The panel stays open, so offers can be taken one after another.
/// </summary>
public class 广告 : 面板基类
{
    public const string 路径 = "UI/广告/广告";
    public const string 自动拾取奖励 = "1";
    public const string 强力史莱姆奖励 = "4";

    public 主页? zy;
    public 玩家 wj = null!;

    public override string? 返回按钮 => "0";

    public void 初始化(主页 主页)
    {
        zy = 主页;
        wj = 主页.wj;
    }

    protected override void 点击(string 名称)
    {
        if (名称 == "0")
        {
            UI.单例.隐藏面板(t.Name);
            return;
        }
        if (int.TryParse(名称, NumberStyles.Integer, CultureInfo.InvariantCulture, out var 奖励类型))
            资源.单例.gg.播放广告(奖励类型);
    }

    // Automatic pickup is for good once earned: an advert for it again would pay nothing.
    protected override void OnFrame()
    {
        // A full team could not take the strong slime, so the advert would pay nothing.
        获取UI<Button>(强力史莱姆奖励)!.Interactable = wj.队伍.Count < 玩家.队伍上限;
        var 按钮 = 获取UI<Button>(自动拾取奖励)!;
        if (!按钮.Interactable || !wj.自动拾取) return;
        按钮.Interactable = false;
        获取UI<Label>("自动拾取文本")!.Text = "已开启自动拾取";
    }
}
