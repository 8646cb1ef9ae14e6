using System.Globalization;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The tournament list: every tournament of the rule table, the unlocked ones enterable. Entering
/// hands the tournament to the home panel's battle; closing returns to the farm.
/// </summary>
public class 参赛 : 面板基类
{
    public const string 路径 = "UI/参赛/参赛";
    public const string 比赛路径 = "UI/参赛/比赛";
    public const string 上锁按钮图 = "界面/按钮灰";
    private static readonly Color 上锁描边 = HtmlColor.Parse("#4E5562");

    public 玩家 wj = null!;
    public 主页 zy = null!;

    public override string? 返回按钮 => "关闭";

    public void 初始化(主页 zy)
    {
        this.zy = zy;
        wj = zy.wj;
        初始化大赛列表(zy);
    }

    public void 初始化大赛列表(主页 zy)
    {
        var 列表 = 获取对象["大赛列表"];
        // Two quick taps on the farm's button hand this panel over twice: the list is built once.
        方法.单例.清理(列表, 0);
        foreach (var (索引, r) in 资源.单例.大赛)
        {
            var o = 加载资源.单例.加载<Node>(比赛路径)!;
            o.SetParent(列表, keepWorldPlacement: false);
            o.LocalScale = System.Numerics.Vector3.One;
            文本(o, "比赛名称").Text = r.名称;
            文本(o, "比赛说明").Text = 说明(r);
            var 可参加 = 索引 <= wj.解锁大赛;
            o.Find("参加/锁")!.SetActive(!可参加);
            文本(o, "参加/参加文本").Text = 可参加 ? "参加" : "未解锁";
            if (!可参加) 显示上锁(o);
            var 参加 = o.Find("参加")!.GetComponent<Button>()!;
            参加.Interactable = 可参加;
            参加.OnClick.AddListener(() =>
            {
                // Only the first tap of a frame enters; the panel is gone after it.
                if (!仍在显示()) return;
                // The farm may have closed in the frame this list was asked for: there is no battle to enter then.
                if (zy.仍在显示()) zy.进入战斗(索引);
                UI.单例.隐藏面板(t.Name);
            });
        }
    }

    private static Label 文本(Node o, string 路径) => o.Find(路径)!.GetComponent<Label>()!;

    /// <summary>A locked row's button looks grey, not as green as an open one.</summary>
    private static void 显示上锁(Node o)
    {
        o.Find("参加")!.GetComponent<Image>()!.Sprite = 加载资源.单例.加载<Sprite>(上锁按钮图);
        文本(o, "参加/参加文本").OutlineColor = 上锁描边;
    }

    protected override void 点击(string 名称)
    {
        if (!仍在显示()) return;
        zy.战斗 = false;
        UI.单例.隐藏面板(t.Name);
    }

    /// <summary>
    /// "闪光敌人 59级　冠军 28 宝石": the enemies' rarity is named when they are all of one, since
    /// a rarer enemy is stronger at the same level and the levels alone would mislead.
    /// </summary>
    public static string 说明(大赛规则 r)
    {
        var 等级 = 等级范围.文本(r.等级1, r.等级2);
        var 冠军 = string.Create(CultureInfo.InvariantCulture, $"冠军 {r.第一名} 宝石");
        return r.敌人概率.Count == 1 && r.敌人概率.Keys.Single() is var 品质 && 品质 >= 0 && 品质 < 史莱姆.品质名称.Count
            ? $"{史莱姆.品质名称[品质]}敌人 {等级}级　{冠军}"
            : $"敌人等级 {等级}　{冠军}";
    }
}
