using System.Globalization;
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The new slime of a draw, shown big over the capture panel for a moment: its picture popping out
/// of a burst of rays in its rarity's colour, its rarity and its level and name. The tip stays too.
/// </summary>
public class 抽卡揭晓 : 短暂特效
{
    public const string 路径 = "UI/捕捉/抽卡揭晓";

    /// <summary>The colour of each rarity: green, blue, gold, deep purple.</summary>
    public static readonly Color[] 稀有度颜色 =
    {
        HtmlColor.Parse("#7ED957"), HtmlColor.Parse("#5FB8FF"), HtmlColor.Parse("#FFC93C"), HtmlColor.Parse("#A45CFF"),
    };

    private const float 转速 = 40f;

    public 史莱姆 s = null!;
    private Node _光芒 = null!;
    private Node _卡 = null!;

    public override float 时长 => 1.6f;

    /// <summary>Shows slime s over <paramref name="父"/>, replacing a reveal still on screen.</summary>
    public static 抽卡揭晓 显示(Node 父, 史莱姆 s)
    {
        var 揭晓 = 放出<抽卡揭晓>(路径, 父);
        揭晓.填写(s);
        return 揭晓;
    }

    private void 填写(史莱姆 s)
    {
        this.s = s;
        _光芒 = Node.Find("光芒")!;
        _卡 = Node.Find("卡")!;
        var 颜色 = 稀有度颜色[s.稀有度];
        _光芒.GetComponent<Image>()!.Color = 颜色;
        史莱姆外观.显示(s, _卡.Find("史莱姆")!.GetComponent<Image>()!, _卡.Find("史莱姆/装饰")!.GetComponent<Image>()!);
        _卡.Find("特效")!.SetActive(s.稀有度 == 3);
        var 稀有度 = _卡.Find("稀有度")!.GetComponent<Label>()!;
        稀有度.Text = s.稀有度名称;
        稀有度.Color = 颜色;
        _卡.Find("名称")!.GetComponent<Label>()!.Text = string.Format(CultureInfo.InvariantCulture, "等级：{0}\n{1}", s.等级, s.名称);
        播放(0);
    }

    protected override void 播放(float t)
    {
        var k = 弹出(t, 0.22f);
        _卡.LocalScale = new Vector3(k, k, 1);
        _光芒.LocalScale = new Vector3(k, k, 1);
        _光芒.LocalRotation = t * 转速;
    }
}
