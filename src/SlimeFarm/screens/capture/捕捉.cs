using System.Collections;
using System.Globalization;
using System.Text;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The capture panel: a free draw every three minutes, three draws for gems and one for an advert.
/// A draw checks the farm's room, pays, rolls a level and a rarity from its rule, and the new
/// slime joins the team, steps onto the farm and is saved.
/// </summary>
public class 捕捉 : 面板基类
{
    public const string 路径 = "UI/捕捉/捕捉";
    public const int 免费抽卡 = 0;
    public const int 广告抽卡 = 4;
    /// <summary>The advert reward that starts the advert draw.</summary>
    public const int 广告奖励类型 = 5;
    public const string 农场已满 = "农场已满请扩建后再来";
    public const string 宝石不够 = "你的宝石不够";
    public const string 免费未冷却 = "免费抽卡时间未冷却完毕";

    /// <summary>What each draw number costs in gems; the free and the advert draw cost none.</summary>
    public static readonly long[] 价格 = { 0, 10, 100, 1000, 0 };

    public 玩家 wj = null!;
    public 主页? zy;
    public string 分 = "00";
    public string 秒 = "00";
    public TimeSpan ts;

    private readonly Image[] _按钮图 = new Image[价格.Length];
    private readonly Button[] _按钮 = new Button[价格.Length];
    private readonly Sprite?[] _按钮原图 = new Sprite?[价格.Length];
    private Sprite? _灰按钮;
    private int _显示秒数 = -1;

    public override string? 返回按钮 => "关闭";

    protected override void OnStarted()
    {
        _灰按钮 = 加载资源.单例.加载<Sprite>("界面/按钮灰");
        for (var v = 0; v < 价格.Length; v++)
        {
            var 名称 = v.ToString(CultureInfo.InvariantCulture);
            _按钮图[v] = 获取UI<Image>(名称)!;
            _按钮[v] = 获取UI<Button>(名称)!;
            _按钮原图[v] = _按钮图[v].Sprite;
            获取UI<Label>("说明" + 名称)!.Text = 规则说明(资源.单例.抽卡规则[v]);
            // Each row wears the rarity its draw brings most often, whatever the tables make of it.
            if (加载资源.单例.加载<Sprite>("史莱姆/" + 史莱姆.品质名称[最常见的稀有度(资源.单例.抽卡规则[v])]) is { } 头像)
                获取UI<Image>("头像" + 名称)!.Sprite = 头像;
        }
        刷新倒计时();
    }

    /// <summary>The home panel's ready callback: the draws go to the farm's player.</summary>
    public void 初始化(主页 主页)
    {
        zy = 主页;
        wj = 主页.wj;
    }

    protected override void 点击(string 名称)
    {
        switch (名称)
        {
            case "关闭":
                UI.单例.隐藏面板(t.Name);
                break;
            case "0" or "1" or "2" or "3":
                var v = 名称[0] - '0';
                if (通过门槛(v)) 抽卡(v);
                break;
            case "4":
                // No advert for a draw that could only say the farm is full.
                if (农场有空位()) 资源.单例.gg.播放广告(广告奖励类型);
                break;
        }
    }

    /// <summary>Starts draw v with no gate of its own; the advert reward calls it with 4.</summary>
    public void 抽卡(int v) => 抽卡队列.获取().StartSequence(抽卡携程(v));

    /// <summary>
    /// The draw, one step a frame: room check, payment, roll, then the rarity list one entry a frame.
    /// Closing the panel before the payment ends it with nothing paid; once paid, the slime is owed.
    /// </summary>
    public IEnumerator 抽卡携程(int v)
    {
        var 队列 = 抽卡队列.获取();
        while (队列.抽卡中) yield return null;
        if (!仍在显示()) yield break;
        队列.抽卡中 = true;
        try
        {
            if (!农场有空位()) yield break;
            yield return null;

            // Quick taps queue draws behind each other; the gems or the free draw may be gone by now.
            if (!仍在显示() || !通过门槛(v)) yield break;
            if (v == 免费抽卡) wj.更新抽卡时间();
            else if (价格[v] > 0) wj.宝石 -= 价格[v];
            音效.单例.播放音效(音频.抽卡, false);
            yield return null;

            var c = 资源.单例.抽卡规则[v];
            var 概率 = 0f;
            var 随机数 = 方法.单例.随机数(0f, 1f);
            var 等级 = c.等级;
            wj.史莱姆命名数量 += 1;
            yield return null;

            var 列表 = c.稀有度列表;
            for (var i = 0; i < 列表.Count; i++)
            {
                概率 += 列表[i].概率;
                // The last entry also takes a roll that float rounding left above the sum: a paid draw always gives a slime.
                if (随机数 <= 概率 || i == 列表.Count - 1)
                {
                    得到史莱姆(等级, 列表[i].稀有度);
                    yield break;
                }
                yield return null;
            }
        }
        finally
        {
            队列.抽卡中 = false;
        }
    }

    private void 得到史莱姆(int 等级, int 稀有度)
    {
        var s = new 史莱姆(等级, 稀有度, wj.史莱姆命名数量);
        wj.史莱姆命名数量 += 1;
        wj.队伍.Add(s);
        音效.单例.播放音效(音频.揭晓(稀有度), false);
        提示(string.Format(CultureInfo.InvariantCulture, "你抽到一个{0}级的{1}史莱姆", s.等级, s.稀有度名称));
        if (仍在显示()) 抽卡揭晓.显示(t, s);
        // The farm may have been closed meanwhile; it places the whole team when it opens again.
        if (zy is not null && zy.仍在显示())
        {
            zy.更新农场容量();
            zy.创建史莱姆对象(s);
        }
        wj.保存();
    }

    private bool 农场有空位()
    {
        if (wj.队伍.Count < wj.农场容量) return true;
        提示(农场已满);
        return false;
    }

    private bool 通过门槛(int v)
    {
        if (v == 免费抽卡 ? wj.免费抽卡时间比较 >= 1 : wj.宝石 >= 价格[v]) return true;
        提示(v == 免费抽卡 ? 免费未冷却 : 宝石不够);
        return false;
    }

    private static void 提示(string 消息) => UI.单例.获取面板<提示>(SlimeFarm.提示.路径)?.提示日志(消息);

    protected override void OnFrame()
    {
        刷新倒计时();
        // A draw the player cannot take right now looks grey; tapping it still says why.
        var 有空位 = wj.队伍.Count < wj.农场容量;
        for (var v = 0; v < 价格.Length; v++)
        {
            var 可抽 = 有空位 && (v == 免费抽卡 ? wj.免费抽卡时间比较 >= 1 : wj.宝石 >= 价格[v]);
            _按钮图[v].Sprite = 可抽 ? _按钮原图[v] : _灰按钮;
            _按钮[v].Dimmed = !可抽;
        }
    }

    private void 刷新倒计时()
    {
        var 秒数 = 0;
        if (wj.免费抽卡时间比较 < 0)
        {
            ts = wj.计算距离下次免费抽卡时间();
            秒数 = ts.Minutes * 60 + ts.Seconds;
        }
        // The text changes once a second; the label is written only then.
        if (秒数 == _显示秒数) return;
        _显示秒数 = 秒数;
        分 = (秒数 / 60).ToString("00", CultureInfo.InvariantCulture);
        秒 = (秒数 % 60).ToString("00", CultureInfo.InvariantCulture);
        获取UI<Label>("倒计时")!.Text = 分 + ":" + 秒;
    }

    /// <summary>The rarity with the largest chance in the draw (the first listed of a tie).</summary>
    private static int 最常见的稀有度(抽卡规则 c)
    {
        var (最常见, 最大) = (0, -1f);
        foreach (var (稀有度, _, 概率) in c.稀有度列表)
            if (概率 > 最大 && 稀有度 >= 0 && 稀有度 < 史莱姆.品质名称.Count) (最常见, 最大) = (稀有度, 概率);
        return 最常见;
    }

    /// <summary>"等级 1~5" (or "等级 28", one level) and the chances of the rarities, as the rule file gives them.</summary>
    private static string 规则说明(抽卡规则 c)
    {
        var 文本 = new StringBuilder();
        文本.Append("等级 ").Append(等级范围.文本(c.等级1, c.等级2)).Append('\n');
        foreach (var (_, 名称, 概率) in c.稀有度列表)
        {
            if (文本[^1] != '\n') 文本.Append(' ');
            文本.Append(CultureInfo.InvariantCulture, $"{名称}{概率 * 100:0.#}%");
        }
        return 文本.ToString();
    }
}
