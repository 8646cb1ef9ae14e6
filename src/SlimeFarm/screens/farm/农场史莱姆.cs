using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// One slime's object on the farm: where it stands and how it looks, and, about once a second,
/// whether it walks to a free neighbouring cell or spits a gem.
/// </summary>
public class 农场史莱姆 : 面板基类
{
    public const float 决定间隔 = 1f;
    private const float 走动概率 = 0.2f;
    public const float 吐宝石概率 = 0.2f;
    public const int 场上宝石上限 = 5;
    private const int 行走步数 = 100;
    /// <summary>Where a spat gem starts, from the slime's corner: the middle of the cell for the gem's size.</summary>
    private static readonly Vector2 宝石出口 = new(21.5f, 21.5f);

    public int n;
    public int x;
    public int y;
    public 史莱姆 s = null!;
    public 主页 zy = null!;
    public 玩家 wj = null!;
    public float 计时;
    public bool 移动;
    public bool 开始运行;
    public List<int> 可移动位置 = null!;
    public List<int> 可吐宝石位置 = null!;
    public Vector2 移动目标位置;

    // One wait for every step of a walk: a walk is 100 steps, and a slime walks one walk at a time.
    private readonly WaitSeconds _步间等待 = new(0.001f);
    // Slimes walk all game long: one routine a slime, rewound for every walk.
    private SteppedRoutine? _走动;
    private float _步长;

    /// <summary>The picture's button: the home panel listens to its taps.</summary>
    public Button 图标按钮 => 获取UI<Button>("图标")!;

    /// <summary>Places the slime on cell <paramref name="v"/> and starts its behaviour.</summary>
    public void 初始化(主页 zy, 史莱姆 s, int v)
    {
        wj = zy.wj;
        可移动位置 = new List<int>(4);
        可吐宝石位置 = new List<int>(3);
        _走动 ??= new SteppedRoutine(_步间等待, () => rt.AnchoredPosition = 平移.移向(rt.AnchoredPosition, 移动目标位置, _步长), () => 移动 = false);
        // Placing the slime again ends a walk it may be on: it stands on its new cell.
        StopAllSequences();
        this.zy = zy;
        this.s = s;
        n = v;
        x = v % 主页.列数;
        y = v / 主页.列数;
        rt.AnchoredPosition = new Vector2(主页.格子边长 * x, 主页.格子边长 * y);
        移动 = false;
        开始运行 = true;
        计时 = 0;
        更新属性();
    }

    /// <summary>Shows the rarity picture, or skin and decoration for rarity 2 and 3, the level badge and the name card.</summary>
    public void 更新属性()
    {
        if (!wj.队伍.Contains(s))
        {
            // Gone from the team: leave the farm and give the cell back.
            zy.移除史莱姆对象(s);
            Node.Destroy();
            return;
        }
        史莱姆外观.显示(s, 获取UI<Image>("图标")!, 获取UI<Image>("装饰")!, 获取对象["底光"]);
        获取UI<Label>("等级")!.Text = string.Format("等级：{0}\n{1}", s.等级, s.名称);
        获取UI<Label>("徽章文本")!.Text = string.Format(CultureInfo.InvariantCulture, "{0}级", s.等级);
        获取UI<Image>(名牌.徽章)!.Color = 史莱姆外观.稀有度颜色[s.稀有度];
    }

    protected override void OnFrame()
    {
        if (!开始运行) return;
        if (计时 < 决定间隔)
        {
            计时 += Engine.Time.DeltaTime;
            return;
        }
        计时 = 0;
        // Both chances are drawn at every decision, in this order, whatever they lead to.
        if (方法.单例.命中(0f, 1f, 走动概率) && !移动)
        {
            移动 = true;
            计算移动地点();
        }
        if (方法.单例.命中(0f, 1f, 吐宝石概率) && 场上宝石数量() < 场上宝石上限 && !zy.战斗) 计算可吐宝石地点();
    }

    /// <summary>Picks a free neighbouring cell, takes it at once and walks there; stays put when all are taken.</summary>
    public void 计算移动地点()
    {
        可移动位置.Clear();
        计算区块是否可移动(x - 1, n - 1, true);
        计算区块是否可移动(x + 1, n + 1, true);
        计算区块是否可移动(y - 1, n - 主页.列数, true);
        计算区块是否可移动(y + 1, n + 主页.列数, true);
        if (可移动位置.Count == 0)
        {
            移动 = false;
            return;
        }
        var d = 可移动位置[Engine.Random.Range(0, 可移动位置.Count)];
        // The cell is taken before the walk starts, so no other slime can choose it meanwhile.
        zy.地图[n] = false;
        zy.地图[d] = true;
        n = d;
        x = d % 主页.列数;
        y = d / 主页.列数;
        移动目标位置 = new Vector2(主页.格子边长 * x, 主页.格子边长 * y);
        StartSequence(史莱姆移动());
    }

    /// <summary>Picks this cell or its left or right neighbour, taken or not, and spits a gem there.</summary>
    public void 计算可吐宝石地点()
    {
        可吐宝石位置.Clear();
        计算区块是否可移动(x, n, false);
        计算区块是否可移动(x - 1, n - 1, false);
        计算区块是否可移动(x + 1, n + 1, false);
        var a = 可吐宝石位置[Engine.Random.Range(0, 可吐宝石位置.Count)];
        吐宝石(new Vector2(主页.格子边长 * (a % 主页.列数), 主页.格子边长 * (a / 主页.列数)));
    }

    /// <summary>
    /// Adds cell <paramref name="v1"/> to the candidates when its column or row <paramref name="v"/>
    /// is on the grid and, with <paramref name="b"/>, the cell is free. The check is on for walks only.
    /// </summary>
    public void 计算区块是否可移动(int v, int v1, bool b)
    {
        if (v < 0 || v >= 主页.列数 || (b && zy.地图[v1])) return;
        (b ? 可移动位置 : 可吐宝石位置).Add(v1);
    }

    /// <summary>Throws a new gem from where the slime is now towards <paramref name="v"/>.</summary>
    public void 吐宝石(Vector2 v)
    {
        // Gems come and go all game long: a collected one waits in the pool for the next spit.
        var o = 对象池.单例.取出对象(宝石抛出.路径)!;
        o.Tag = 宝石抛出.标签;
        o.SetParent(rt.Parent, keepWorldPlacement: false);
        o.LocalScale = Vector3.One;
        o.AnchoredPosition = rt.AnchoredPosition + 宝石出口;
        o.GetComponent<宝石抛出>()!.初始化(zy.获取对象["宝石图标"], v, zy);
        音效.单例.播放音效(音频.吐宝石, false);
    }

    /// <summary>The walk to <see cref="移动目标位置"/>: 100 equal steps, one a frame.</summary>
    public IEnumerator 史莱姆移动()
    {
        _步长 = Vector2.Distance(rt.AnchoredPosition, 移动目标位置) / 行走步数;
        return _走动!.Restart(行走步数);
    }

    /// <summary>Gems flying, lying or being collected: every active object with the gem tag, counted without a list.</summary>
    private int 场上宝石数量()
    {
        var 根们 = Engine.Tree.RootNodes;
        var 数量 = 0;
        for (var i = 0; i < 根们.Count && 数量 < 场上宝石上限; i++) 数量 += 数宝石(根们[i], 场上宝石上限 - 数量);
        return 数量;
    }

    private static int 数宝石(Node 节点, int 够了)
    {
        if (!节点.ActiveInHierarchy) return 0;
        var 数量 = 节点.Tag == 宝石抛出.标签 ? 1 : 0;
        var 子节点 = 节点.Children;
        for (var i = 0; i < 子节点.Count && 数量 < 够了; i++) 数量 += 数宝石(子节点[i], 够了 - 数量);
        return 数量;
    }
}
