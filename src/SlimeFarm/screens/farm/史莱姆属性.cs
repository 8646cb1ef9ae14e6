using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The attribute card of the slime tapped last: name, level, rarity, health and attack, with the
/// way to rename it and, for shiny and demon slimes, to change its skin and decoration. The farm
/// stays tappable around the card, and a tap on another slime moves the card to that one.
/// </summary>
public class 史莱姆属性 : 面板基类
{
    public const string 路径 = "UI/主页/史莱姆属性";

    public 史莱姆 s = null!;
    public 农场史莱姆 nc = null!;

    // What the text shows now, so a change made elsewhere (an advert's level, a fusion) is caught
    // without rebuilding the text every frame.
    private (int 等级, int 稀有度, int 血量, int 攻击, string 名称) _显示的;

    public override string? 返回按钮 => "关闭";

    public void 初始化(史莱姆 s, 农场史莱姆 nc)
    {
        this.s = s;
        this.nc = nc;
        var 皮肤 = 获取对象["皮肤"];
        皮肤.SetActive(s.稀有度 > 1);
        皮肤.GetComponent<Button>()!.Interactable = s.稀有度 > 1;
        更新属性();
    }

    public void 更新属性()
    {
        _显示的 = 当前值();
        获取UI<Label>("属性")!.Text = string.Format("{0}\n\n等级{1}\n{2}\n\n血量：{3}\n攻击力：{4}",
            s.名称, s.等级, s.稀有度名称, s.血量, s.攻击);
        史莱姆外观.显示(s, 获取UI<Image>("头像")!, 获取UI<Image>("头像装饰")!, 获取对象["头像底光"]);
    }

    // The card stays until one of its own buttons closes it, whatever the farm does meanwhile
    // (fusion, a battle, its slime fused away); only a farm that has closed takes its card along.
    private bool 农场还开着() => nc.zy.仍在显示();

    private (int, int, int, int, string) 当前值() => (s.等级, s.稀有度, s.血量, s.攻击, s._名称);

    protected override void 点击(string 名称)
    {
        switch (名称)
        {
            case "皮肤":
                UI.单例.显示面板<皮肤>(SlimeFarm.皮肤.路径, UI层级.中层, 面板 => 面板.初始化(s, this, nc));
                break;
            case "改名":
                UI.单例.显示面板<改名>(SlimeFarm.改名.路径, UI层级.中层, 面板 => 面板.初始化(s, this));
                break;
            default:
                UI.单例.隐藏面板(t.Name);
                break;
        }
    }

    protected override void OnFrame()
    {
        if (s is null) return;
        if (!农场还开着())
        {
            UI.单例.隐藏面板(t.Name);
            return;
        }
        if (_显示的 != 当前值()) 更新属性();
    }
}
