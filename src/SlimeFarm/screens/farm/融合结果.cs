using System.Globalization;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The fusion result: the two parents and the new slime side by side. Every button confirms, and
/// the home panel puts the new slime in its parents' place: there is no backing out of a roll.
/// </summary>
public class 融合结果 : 面板基类
{
    public const string 路径 = "UI/主页/融合结果";
    public const string 确认按钮 = "1";

    public 主页 zy = null!;
    public 史莱姆 s3 = null!;

    // Esc confirms too; it must not reach the farm beneath while the child waits.
    public override string? 返回按钮 => 确认按钮;

    public void 初始化(主页 主页, 史莱姆 s1, 史莱姆 s2, 史莱姆 s3)
    {
        zy = 主页;
        this.s3 = s3;
        更新史莱姆属性(s1, 1);
        更新史莱姆属性(s2, 2);
        更新史莱姆属性(s3, 3);
    }

    /// <summary>Fills position v: 1 and 2 the parents, 3 the new slime.</summary>
    public void 更新史莱姆属性(史莱姆 s, int v)
    {
        获取UI<Label>(名字("史莱姆{0}属性", v))!.Text = string.Format(CultureInfo.InvariantCulture,
            "({0}){1}\n\n等级{2}\n{3}\n\n血量：{4}\n攻击力：{5}", s.稀有度名称, s._名称, s.等级, s.稀有度名称, s.血量, s.攻击);
        获取对象[名字("特效{0}", v)].SetActive(s.稀有度 == 3);
        // Shiny and demon king slimes wear their skin and decoration, and stand in their glow, as on the farm.
        史莱姆外观.显示(s, 获取UI<Image>(名字("史莱姆{0}", v))!, 获取UI<Image>(名字("饰品{0}", v))!, 获取对象[名字("底光{0}", v)]);
    }

    private static string 名字(string 格式, int v) => string.Format(CultureInfo.InvariantCulture, 格式, v);

    protected override void 点击(string 名称)
    {
        // The farm may have closed (the window's close confirms on its own) before this tap.
        if (zy.仍在显示()) zy.融合结束(s3);
        UI.单例.隐藏面板(t.Name);
    }
}
