using System.Globalization;
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The new slime of a draw, shown big over the capture panel for a moment: its picture popping out
/// of a burst of rays in its rarity's colour, its rarity and its level and name. The tip stays too.
/// A shiny or demon king draw is an event: the dim takes its colour, a ring bursts out, a second
/// crown of rays turns against the first, and it stays on longer.
/// </summary>
public class 抽卡揭晓 : 短暂特效
{
    public const string 路径 = "UI/捕捉/抽卡揭晓";

    private const float 转速 = 40f;
    private const float 迸发时长 = 0.7f;
    private const float 迸发大小 = 4.5f;

    public 史莱姆 s = null!;
    private Node _光芒 = null!;
    private Node _光芒2 = null!;
    private Node _迸发 = null!;
    private Image _迸发图 = null!;
    private Node _卡 = null!;

    /// <summary>Whether this is a draw of a rarity that stands in a glow.</summary>
    public bool 稀有 => s.稀有度 >= 史莱姆外观.发光稀有度;

    public override float 时长 => 稀有 ? 2.6f : 1.6f;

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
        _光芒2 = Node.Find("光芒2")!;
        _迸发 = Node.Find("迸发")!;
        _迸发图 = _迸发.GetComponent<Image>()!;
        _卡 = Node.Find("卡")!;
        var 颜色 = 史莱姆外观.稀有度颜色[s.稀有度];
        _光芒.GetComponent<Image>()!.Color = 颜色;
        史莱姆外观.显示(s, _卡.Find("史莱姆")!.GetComponent<Image>()!, _卡.Find("史莱姆/装饰")!.GetComponent<Image>()!, _卡.Find("底光"));
        _卡.Find("特效")!.SetActive(s.稀有度 == 3);
        var 稀有度 = _卡.Find("稀有度")!.GetComponent<Label>()!;
        稀有度.Text = s.稀有度名称;
        稀有度.Color = 颜色;
        _卡.Find("名称")!.GetComponent<Label>()!.Text = string.Format(CultureInfo.InvariantCulture, "等级：{0}\n{1}", s.等级, s.名称);
        _光芒2.SetActive(稀有);
        _迸发.SetActive(稀有);
        if (稀有)
        {
            _光芒2.GetComponent<Image>()!.Color = 颜色.WithAlpha(0.7f);
            _迸发图.Color = 颜色;
            // The dim becomes a deep wash of the rarity's colour.
            Node.Find("暗幕")!.GetComponent<Image>()!.Color = new Color(颜色.R * 0.3f, 颜色.G * 0.22f, 颜色.B * 0.3f, 0.72f);
        }
        播放(0);
    }

    protected override void 播放(float t)
    {
        var k = 弹出(t, 0.22f);
        _卡.LocalScale = new Vector3(k, k, 1);
        _光芒.LocalScale = new Vector3(k, k, 1);
        _光芒.LocalRotation = t * 转速;
        if (!稀有) return;
        var 呼吸 = k * (1f + 0.06f * MathF.Sin(t * 5f));
        _光芒2.LocalScale = new Vector3(呼吸, 呼吸, 1);
        _光芒2.LocalRotation = -t * 转速 * 0.6f;
        var 进度 = Math.Clamp(t / 迸发时长, 0f, 1f);
        var 环 = 0.3f + 迸发大小 * 进度 * (2f - 进度) * 0.5f;
        _迸发.LocalScale = new Vector3(环, 环, 1);
        _迸发图.Color = _迸发图.Color.WithAlpha(1f - 进度);
    }
}
