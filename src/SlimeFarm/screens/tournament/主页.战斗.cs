using System.Collections;
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The battle mode of the home panel: a tournament of six knockout rounds, each a fight of the
/// player's pick against an enemy drawn from the tournament rule, fireballs every three seconds.
/// </summary>
public partial class 主页
{
    public const string 待上场史莱姆路径 = "UI/主页/待上场史莱姆";
    public const string 战斗史莱姆路径 = "UI/主页/战斗史莱姆";
    public const string 技能路径 = "UI/主页/技能{0}";
    public const string 伤害字体路径 = "UI/主页/伤害字体";
    public const float 开火间隔 = 3f;

    public int 比赛轮数;
    public int[] 轮数1 = { 64, 32, 16, 8, 4, 2 };
    public int[] 轮数2 = { 32, 16, 8, 4, 2, 1 };
    public 史莱姆?[] 参战史莱姆 = new 史莱姆?[2];
    public Node?[] 参战史莱姆对象 = new Node?[2];
    public Node? 选中参战史莱姆对象;
    public 大赛规则? d;
    public int 敌人史莱姆等级;
    public Vector2[] 坐标 = { new(-290, 100), new(290, 100) };
    /// <summary>The power multiplier of each fireball kind, strongest first.</summary>
    public static readonly int[] 默认火球威力 = { 5, 3, 2, 1 };
    public int[] 火球威力 = (int[])默认火球威力.Clone();

    // The tournament runs from 进入战斗 to 结束比赛, a fight from 开始战斗 to 结束战斗. A second tap
    // on "6" or "7" within one frame, or a fireball still flying at the end, then finds nothing to do.
    private bool _比赛中;
    private bool _交战中;
    // Only the two firing loops stop at the end of a fight: other timed sequences of the farm go on.
    private readonly List<SequenceHandle> _开火 = new();
    private readonly WaitSeconds[] _开火等待 = { new(开火间隔), new(开火间隔) };
    private static readonly string[] 技能路径们 = { string.Format(技能路径, 0), string.Format(技能路径, 1), string.Format(技能路径, 2), string.Format(技能路径, 3) };

    private void 打开参赛() =>
        UI.单例.显示面板<参赛>(参赛.路径, UI层级.中层, 面板 =>
        {
            战斗 = true;
            面板.初始化(this);
        });

    public void 进入战斗(int v)
    {
        d = 资源.单例.大赛[v];
        参战史莱姆 = new 史莱姆?[2];
        参战史莱姆对象 = new Node?[2];
        选中参战史莱姆对象 = null;
        敌人史莱姆等级 = -1;
        _比赛中 = true;
        _交战中 = false;
        更新大赛奖励();
        更新比赛轮数(0);
        生成本轮敌人();
        初始化玩家可参战史莱姆();
        判断是否可以点击开始按钮();
        获取UI<Label>("ks")!.Text = "开始";
        获取对象["战斗胜利图标"].SetActive(false);
        获取对象["7"].SetActive(true);
        获取对象["玩家队伍"].SetActive(true);
        获取对象["战斗"].SetActive(true);
        音效.单例.播放背景音乐(音频.战斗);
    }

    public void 更新大赛奖励()
    {
        获取UI<Label>("第一名")!.Text = string.Format("第一名：{0}", d!.第一名);
        获取UI<Label>("第二名")!.Text = string.Format("第二名：{0}", d.第二名);
        获取UI<Label>("第三名")!.Text = string.Format("第三四名：{0}", d.第三四名);
    }

    public void 更新比赛轮数(int v)
    {
        比赛轮数 = v;
        获取UI<Label>("比赛回合")!.Text = string.Format("正在进行{0}进{1}比赛", 轮数1[v], 轮数2[v]);
    }

    /// <summary>The enemy of this round: its level never falls below the last round's.</summary>
    public void 生成本轮敌人()
    {
        敌人史莱姆等级 = 敌人史莱姆等级 == -1 ? d!.等级 : 方法.单例.随机数(敌人史莱姆等级, d!.等级2);
        var 稀有度 = 选择敌人稀有度();
        var 敌人 = new 史莱姆(敌人史莱姆等级, 稀有度, wj.史莱姆命名数量);
        wj.史莱姆命名数量 += 1;
        参战史莱姆[1] = 敌人;
        史莱姆上场(1, 敌人);
    }

    public int 选择敌人稀有度()
    {
        var 随机数 = 方法.单例.随机数(0f, 1f);
        var 概率 = 0f;
        foreach (var (稀有度, p) in d!.敌人概率)
        {
            概率 += p;
            if (概率 >= 随机数) return 稀有度;
        }
        return 0;
    }

    /// <summary>One picker row per team slime, strongest level first; equal levels keep their team order.</summary>
    public void 初始化玩家可参战史莱姆()
    {
        var 列表 = 获取对象["待命列表"];
        foreach (var r in wj.队伍.OrderByDescending(s => s.等级))
        {
            var o = 加载资源.单例.加载<Node>(待上场史莱姆路径)!;
            o.SetParent(列表, keepWorldPlacement: false);
            o.LocalScale = Vector3.One;
            显示史莱姆图片(o, r);
            o.Find("图标/等级")!.GetComponent<Label>()!.Text = string.Format("等级：{0}\n{1}", r.等级, r.名称);
            o.Find("选中")!.SetActive(false);
            o.Find("图标")!.GetComponent<Button>()!.OnClick.AddListener(() => 选择参战史莱姆(o, r));
        }
    }

    private void 选择参战史莱姆(Node o, 史莱姆 r)
    {
        选中参战史莱姆对象?.Find("选中")?.SetActive(false);
        选中参战史莱姆对象 = o;
        o.Find("选中")!.SetActive(true);
        参战史莱姆[0] = r;
        史莱姆上场(0, r);
    }

    public void 史莱姆上场(int v, 史莱姆 r)
    {
        if (参战史莱姆对象[v] is not { } o)
        {
            o = 加载资源.单例.加载<Node>(战斗史莱姆路径)!;
            o.SetParent(获取对象[v == 0 ? "史莱姆0" : "史莱姆1"], keepWorldPlacement: false);
            o.LocalScale = Vector3.One;
            o.AnchoredPosition = Vector2.Zero;
            参战史莱姆对象[v] = o;
        }
        else 伤害字体.清除(o);
        显示史莱姆图片(o, r);
        更新史莱姆属性(v, r);
        判断是否可以点击开始按钮();
    }

    /// <summary>The rarity picture, or for rarity 2 and up the worn skin with the decoration over it and the rarity's glow; the aura for rarity 3.</summary>
    private static void 显示史莱姆图片(Node o, 史莱姆 r)
    {
        o.Find("特效")!.SetActive(r.稀有度 == 3);
        史莱姆外观.显示(r, o.Find("图标")!.GetComponent<Image>()!, o.Find("图标/装饰")!.GetComponent<Image>()!, o.Find("底光"));
    }

    public void 更新史莱姆属性(int v, 史莱姆 r)
    {
        var o = 参战史莱姆对象[v]!;
        o.Find("图标/血条/血量")!.GetComponent<Image>()!.FillAmount = (float)r.血量 / r.血量上限;
        // Every hit changes these: written into the labels without new strings.
        Span<char> 文字 = stackalloc char[96];
        o.Find("等级")!.GetComponent<Label>()!.SetText(r.写名称(new SpanText(文字).Append("等级").Append(r.等级).Append("\n")).Text);
        o.Find("属性")!.GetComponent<Label>()!.SetText(new SpanText(文字).Append("血量 ").Append(r.血量).Append("/").Append(r.血量上限).Append("\n攻击 ").Append(r.攻击).Text);
    }

    public void 判断是否可以点击开始按钮() =>
        获取UI<Button>("7")!.Interactable = 参战史莱姆[0] is not null && 参战史莱姆[1] is not null
            && 参战史莱姆对象[0] is not null && 参战史莱姆对象[1] is not null;

    public void 开始战斗()
    {
        if (!_比赛中 || _交战中) return;
        _交战中 = true;
        选中参战史莱姆对象?.Find("选中")?.SetActive(false);
        获取对象["7"].SetActive(false);
        获取对象["战斗胜利图标"].SetActive(false);
        获取对象["玩家队伍"].SetActive(false);
        _开火.Add(StartSequence(战场史莱姆(0, 1)));
        _开火.Add(StartSequence(战场史莱姆(1, 0)));
    }

    /// <summary>Side <paramref name="v"/> shoots at side <paramref name="v1"/> at once and then every three seconds.</summary>
    public IEnumerator 战场史莱姆(int v, int v1)
    {
        while (true)
        {
            var 种类 = 火球种类(方法.单例.随机数(0f, 1f));
            var 威力 = 参战史莱姆[v]!.攻击 * 火球威力[种类];
            // Fireballs fly all fight long: a spent one waits in the pool, under its path, for the next shot.
            var o = 对象池.单例.取出对象(技能路径们[种类])!;
            o.Name = 技能路径们[种类];
            o.SetParent(获取对象["技能列表"], keepWorldPlacement: false);
            o.LocalRotation = v == 0 ? -90 : 90;
            o.GetComponent<技能>()!.初始化(v, v1, 坐标[v], 坐标[v1], 威力, this);
            音效.单例.播放音效(音频.火球, false);
            yield return _开火等待[v];
        }
    }

    /// <summary>The kind a roll in [0, 1] gives: 5 %, 15 %, 30 % and 50 % for kinds 0 … 3.</summary>
    public static int 火球种类(float 随机数) => 随机数 <= 0.05f ? 0 : 随机数 <= 0.2f ? 1 : 随机数 <= 0.5f ? 2 : 3;

    /// <summary>A fireball of side <paramref name="v"/> arrived at side <paramref name="v1"/> with what is left of its power.</summary>
    public void 计算伤害(int v1, int 威力, int v)
    {
        if (!_交战中) return;
        音效.单例.播放音效(音频.命中, false);
        var r = 参战史莱姆[v1]!;
        r.血量 = r.血量 - 威力;
        var o = 对象池.单例.取出对象(伤害字体路径)!;
        o.SetParent(参战史莱姆对象[v1], keepWorldPlacement: false);
        o.LocalScale = Vector3.One;
        (o.GetComponent<伤害字体>() ?? o.AddComponent<伤害字体>()).初始化(威力);
        更新史莱姆属性(v1, r);
        if (r.血量 == 0) 结束战斗(v);
    }

    /// <summary>The fight is over and side <paramref name="v"/> won; giving up passes 1.</summary>
    public void 结束战斗(int v)
    {
        if (!_比赛中) return;
        音效.单例.播放音效(v != 0 ? 音频.失败 : 比赛轮数 <= 4 ? 音频.胜利 : 音频.夺冠, false);
        _交战中 = false;
        foreach (var s in _开火) s.Stop();
        _开火.Clear();
        // From the end: a spent fireball leaves the list for the pool.
        var 火球们 = 获取对象["技能列表"].Children;
        for (var i = 火球们.Count - 1; i >= 0; i--) 火球们[i].GetComponent<技能>()?.销毁();
        if (参战史莱姆[0] is { } 我方)
        {
            我方.血量 = 我方.血量上限;
            更新史莱姆属性(0, 我方);
        }
        if (v == 0)
        {
            if (比赛轮数 <= 4)
            {
                更新比赛轮数(比赛轮数 + 1);
                生成本轮敌人();
                获取UI<Label>("ks")!.Text = "继续";
                获取对象["战斗胜利图标"].SetActive(true);
                获取对象["7"].SetActive(true);
                return;
            }
            if (d!.索引 == wj.解锁大赛) wj.解锁大赛 = d.索引 + 1;
            比赛轮数 = 6;
        }
        结束比赛();
    }

    public void 结束比赛()
    {
        _比赛中 = false;
        var 轮数 = 比赛轮数;
        var 规则 = d!;
        // The prize is paid with the settlement and saved by leaving the battle, before the panel is even up.
        wj.宝石 += 比赛结算.奖励(轮数, 规则);
        UI.单例.显示面板<比赛结算>(比赛结算.路径, UI层级.中层, 面板 => 面板.初始化(轮数, 规则));
        离开战斗();
    }

    public void 离开战斗()
    {
        方法.单例.清理(获取对象["史莱姆0"], 0);
        方法.单例.清理(获取对象["史莱姆1"], 0);
        方法.单例.清理(获取对象["待命列表"], 0);
        参战史莱姆[0] = 参战史莱姆[1] = null;
        参战史莱姆对象[0] = 参战史莱姆对象[1] = null;
        获取对象["战斗"].SetActive(false);
        wj.保存();
        战斗 = false;
        音效.单例.播放背景音乐(音频.田园);
    }
}
