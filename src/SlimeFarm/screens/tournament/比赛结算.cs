using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The end of a tournament: the placing reached, and the prize of the last four. The battle pays the
/// prize and saves it before this panel shows, so closing the window here loses nothing; "领取" only says so.
/// </summary>
public class 比赛结算 : 面板基类
{
    public const string 路径 = "UI/主页/比赛结算";

    public string[] 名次 = { "64强", "32强", "16强", "8强", "第三四名", "第二名", "第一名" };
    /// <summary>The picture over each placing: a medal without a prize, then bronze, silver and gold.</summary>
    public static readonly string[] 奖杯图 = { "界面/奖章", "界面/奖章", "界面/奖章", "界面/奖章", "界面/奖杯铜", "界面/奖杯银", "界面/奖杯" };
    public int 名次奖励;
    public int n;

    public override string? 返回按钮 => "1";

    /// <summary>The prize for the round reached: the last four are paid, the others get nothing.</summary>
    public static int 奖励(int v, 大赛规则 d) => v < 4 ? 0 : v == 4 ? d.第三四名 : v == 5 ? d.第二名 : d.第一名;

    public void 初始化(int v, 大赛规则 d)
    {
        获取UI<Label>("名次")!.Text = 名次[v];
        获取对象["奖杯"].GetComponent<Image>()!.Sprite = 加载资源.单例.加载<Sprite>(奖杯图[v]);
        获取UI<Label>("确定文本")!.Text = v < 4 ? "下次努力" : "领取";
        获取对象["奖励"].SetActive(v >= 4);
        获取对象["无奖励"].SetActive(v < 4);
        n = v >= 4 ? 1 : 0;
        if (v < 4) return;
        名次奖励 = 奖励(v, d);
        获取UI<Label>("奖励")!.Text = string.Format("{0}", 名次奖励);
    }

    protected override void 点击(string 名称)
    {
        // Two taps in one frame reach a panel that is already leaving: the tip shows once.
        if (!仍在显示()) return;
        if (名称 == "1" && n == 1)
        {
            n = 0;
            UI.单例.获取面板<提示>(提示.路径)?.提示日志(string.Format("宝石+{0}", 名次奖励));
        }
        UI.单例.隐藏面板(t.Name);
    }
}
