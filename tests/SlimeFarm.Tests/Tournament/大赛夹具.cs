using Platform.Headless;
using Platform.Scene;
using Platform.Services;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

/// <summary>
/// The real game booted headless, one player in slot 0 on its farm. Everything a test does goes
/// through the home panel's and the tournament panels' controls and the real hit test.
/// </summary>
public sealed class 大赛夹具 : 农场局
{
    public 大赛夹具(Action<玩家>? 准备 = null) : base(农场开局.打开(准备)) { }

    /// <summary>A player with one more slime of this level and rarity, entered in the first tournament with that slime chosen to fight.</summary>
    public static 大赛夹具 带它参赛(int 等级, int 稀有度)
    {
        var w = new 大赛夹具(wj => wj.队伍.Add(new 史莱姆(等级, 稀有度, wj.史莱姆命名数量++)));
        w.参加(0);
        w.选择(w.wj.队伍[^1]);
        return w;
    }

    /// <summary>
    /// Adds, last in the team, a slime a little weaker than every enemy of the first tournament but
    /// strong enough to take a hit: in a fight it is hurt and still standing.
    /// </summary>
    public static void 加挨得住打的史莱姆(玩家 wj)
    {
        var 大赛 = 资源.单例.大赛[0];
        wj.队伍.Add(new 史莱姆(大赛.等级1 - 3, 大赛.敌人概率.Keys.Min(), wj.史莱姆命名数量++));
    }

    public 参赛? 参赛面板 => UI.单例.获取面板<参赛>(参赛.路径);
    public 比赛结算? 结算面板 => UI.单例.获取面板<比赛结算>(比赛结算.路径);

    public void 打开参赛()
    {
        Assert.True(Host.Tap(主页.路径, "3"));
        Host.StepUntil(() => 参赛面板 is not null);
        Host.Step();
    }

    /// <summary>The rows of the tournament list, in list order.</summary>
    public List<Node> 大赛行() => Host.FindControl(参赛.路径, "大赛列表").Children.Where(c => !c.IsDestroyed).ToList();

    /// <summary>Opens the list and taps "参加" of tournament <paramref name="索引"/>; with a seed the generator is reseeded just before.</summary>
    public void 参加(int 索引, int? seed = null)
    {
        打开参赛();
        var 参加 = 大赛行()[行号(索引)].Find("参加")!;
        滚到(参加);
        if (seed is { } s) Host.Engine.Random.Reseed(s);
        Assert.True(Host.TapAt(参加.WorldCenter, 参加));
        Host.Step();
    }

    private static int 行号(int 索引) => 资源.单例.大赛.Keys.ToList().IndexOf(索引);

    public List<Node> 待命行() => zy.获取对象["待命列表"].Children.Where(c => !c.IsDestroyed).ToList();

    /// <summary>Taps the picker row of this team slime.</summary>
    public void 选择(史莱姆 r)
    {
        var 行 = 待命行().Single(o => o.Find("图标/等级")!.GetComponent<Label>()!.Text == $"等级：{r.等级}\n{r.名称}");
        var 图标 = 行.Find("图标")!;
        滚到(图标);
        Assert.True(Host.TapAt(图标.WorldCenter, 图标));
    }

    /// <summary>Scrolls the list holding <paramref name="o"/> until it sits in the middle of the view, as a player would drag it.</summary>
    public void 滚到(Node o)
    {
        var 视图 = o.Parent;
        while (视图!.GetComponent<ScrollView>() is null) 视图 = 视图.Parent;
        视图.GetComponent<ScrollView>()!.ScrollBy(视图.WorldCenter - o.WorldCenter);
        Host.Step();
    }

    public void 点(string 按钮) => Assert.True(Host.Tap(主页.路径, 按钮));

    public bool 可点(string 按钮) => zy.获取对象[按钮].ActiveInHierarchy && Host.Get<Button>(主页.路径, 按钮).Interactable;

    public string 文本(string 名称) => Host.Get<Label>(主页.路径, 名称).Text;

    public List<技能> 火球() =>
        zy.获取对象["技能列表"].Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<技能>()!).ToList();

    public List<Label> 伤害数字(int 方) =>
        zy.参战史莱姆对象[方]!.Children.Where(c => !c.IsDestroyed && c.GetComponent<伤害字体>() is not null)
            .Select(c => c.GetComponent<Label>()!).ToList();

    /// <summary>Steps until the fight is over: the next round is offered, or the settlement is up. Fails after ten minutes of game time.</summary>
    public void 打到分出胜负()
    {
        var 轮 = zy.比赛轮数;
        Host.StepUntil(() => zy.比赛轮数 != 轮 || 结算面板 is not null, maxFrames: 60 * 600);
        Host.Step();
    }

    public string 结算文本(string 名称) => Host.Get<Label>(比赛结算.路径, 名称).Text;

    /// <summary>The kind a fireball gets for one roll of the generator.</summary>
    public static int 种类(GameRandom g)
    {
        var 随机数 = g.Range(0f, 1f);
        return 随机数 <= 0.05f ? 0 : 随机数 <= 0.2f ? 1 : 随机数 <= 0.5f ? 2 : 3;
    }

    /// <summary>The enemy that entering tournament <paramref name="索引"/> makes from this seed: level, then rarity.</summary>
    public static (int 等级, int 稀有度) 首轮敌人(int 索引, int seed)
    {
        var d = 资源.单例.大赛[索引];
        var g = new GameRandom(seed);
        var 等级 = g.Range(d.等级1, d.等级2 + 1);
        var 随机数 = g.Range(0f, 1f);
        var 概率 = 0f;
        foreach (var (稀有度, p) in d.敌人概率)
        {
            概率 += p;
            if (概率 >= 随机数) return (等级, 稀有度);
        }
        return (等级, 0);
    }

    public 存档数据 读回存档() => 存档.读取存档();
}
