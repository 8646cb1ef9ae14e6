using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The home panel: the farm of the open save slot with one object per slime on an 8 × 8 grid,
/// the gem balance, the team against the capacity and the price of the next expansion.
/// </summary>
public partial class 主页 : 面板基类
{
    public const string 路径 = "UI/主页/主页";
    public const string 最大 = "最大";
    public const string 农场史莱姆路径 = "UI/主页/农场史莱姆";
    /// <summary>The layer lying exactly over the farm, drawn after it: the slimes' labels and the farm's flourishes.</summary>
    public const string 农场上层 = "农场上层";

    /// <summary>The home panel a node of the farm belongs to, or none.</summary>
    public static 主页? 所在(Node 节点)
    {
        for (var n = 节点.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<主页>() is { } zy) return zy;
        return null;
    }
    public const int 列数 = 8;
    public const float 格子边长 = 125f;

    public 玩家 wj = null!;
    public Dictionary<史莱姆, Node> 史莱姆字典 = null!;
    public bool[] 地图 = null!;
    public List<int> 闲置地图格子 = null!;
    /// <summary>Battle mode: the farm slimes spit no gems and automatic pickup waits meanwhile.</summary>
    public bool 战斗;

    /// <summary>
    /// Team slimes that found no free cell (a reward may add one to a full farm). They keep their
    /// place in the team and step onto the farm as soon as a cell frees.
    /// </summary>
    public readonly List<史莱姆> 待落位史莱姆 = new();

    protected override void OnStarted()
    {
        // A farm needs a player: with an empty slot chosen there is nothing to show, and the slots come back.
        if (资源.单例.wj is not { } 玩家)
        {
            UI.单例.隐藏面板(t.Name);
            UI.单例.显示面板<选择存档>(选择存档.路径);
            return;
        }
        wj = 玩家;
        事件.单例.添加监听事件(玩家.宝石事件, 更新宝石属性);
        事件.单例.添加监听事件(资源.容量事件, 更新农场容量);
        获取对象["操作组1"].SetActive(true);
        获取对象["操作组2"].SetActive(false);
        获取对象["战斗"].SetActive(false);
        更新宝石属性();
        更新扩建价格();
        更新农场容量();
        初始化农场地图();
        初始化绿野园();
        农场光标.接上(this);
        音效.单例.播放背景音乐(音频.田园);
    }

    /// <summary>Esc leaves fusion mode, or closes the farm; during a battle or a fusion's confirmation it does nothing.</summary>
    public override string? 返回按钮 =>
        获取对象["战斗"].ActiveSelf || 融合待确认 ? null : 获取对象["操作组2"].ActiveSelf ? "4" : "0";

    protected override void 点击(string 名称)
    {
        // A tap in the same frame as "5" must not close or change the farm under the shown child.
        if (融合待确认) return;
        switch (名称)
        {
            case "0": 关闭(); break;
            case "1": UI.单例.显示面板<捕捉>(捕捉.路径, UI层级.中层, 面板 => 面板.初始化(this)); break;
            case "2": 进入融合页面(); break;
            case "3": 打开参赛(); break;
            case "4": 离开融合页面(); break;
            case "5": 开始融合(); break;
            case "6": 结束战斗(1); break;
            case "7": 开始战斗(); break;
            case "农场扩建": 农场扩建(); break;
            case "广告": UI.单例.显示面板<广告>(广告.路径, UI层级.中层, 面板 => 面板.初始化(this)); break;
            case "设置": UI.单例.显示面板<设置>(设置.路径, UI层级.中层); break;
        }
    }

    private void 关闭()
    {
        保存进度();
        事件.单例.移除监听事件(玩家.宝石事件, 更新宝石属性);
        事件.单例.移除监听事件(资源.容量事件, 更新农场容量);
        UI.单例.隐藏面板(t.Name);
        // Back on the title page, under its own theme.
        音效.单例.播放背景音乐(音频.主题);
    }

    /// <summary>
    /// Saves the farm as the player would keep it: gems already picked up are counted, a shown fusion
    /// result is confirmed (its only way on), and a fighter hurt in a battle is saved healed.
    /// The window's close calls it too, so nothing since the last checkpoint is lost.
    /// </summary>
    public void 保存进度()
    {
        // Registered but not yet set up (the window closed in the frame the farm arrived): nothing on it to keep.
        if (史莱姆字典 is null) return;
        收下已拾取的宝石();
        if (_待确认的融合 is { } 待) 融合结束(待.子);
        if (参战史莱姆[0] is not { } 我方)
        {
            wj.保存();
            return;
        }
        // A close held back returns to the battle as it stood.
        var 血量 = 我方.血量;
        我方.血量 = 我方.血量上限;
        wj.保存();
        我方.血量 = 血量;
    }

    // A gem already picked up is the player's even if the farm closes before it reaches the icon;
    // gems still lying on the farm go with it.
    private void 收下已拾取的宝石()
    {
        // From the end: a credited gem leaves for the pool.
        foreach (var 容器 in new[] { 获取对象["绿野园"], 获取对象["宝石图标"] })
            for (var i = 容器.Children.Count - 1; i >= 0; i--) 容器.Children[i].GetComponent<宝石抛出>()?.立即入账();
    }

    private void 农场扩建()
    {
        // The grid has 64 cells: a bigger capacity would let the team outgrow the farm.
        if (wj.农场已到最大)
        {
            UI.单例.获取面板<提示>(提示.路径)?.提示日志("农场已经扩建到最大了");
            return;
        }
        if (wj.宝石 >= wj.扩建价格)
        {
            wj.宝石 -= wj.扩建价格;
            wj.农场容量 += 1;
            wj.扩建次数 += 1;
            音效.单例.播放音效(音频.扩建, false);
        }
        更新扩建价格();
        更新农场容量();
    }

    // Gems are picked up all the time: the figure is written into the label without a new string.
    public void 更新宝石属性()
    {
        Span<char> 文字 = stackalloc char[20];
        获取UI<Label>("宝石数量")!.SetText(new SpanText(文字).Append(wj.宝石).Text);
    }

    /// <summary>The price of the next expansion; a farm at its largest has none, and says so.</summary>
    public void 更新扩建价格()
    {
        var 已到最大 = wj.农场已到最大;
        获取对象["价格宝石"].SetActive(!已到最大);
        获取UI<Label>("扩建价格")!.Text = 已到最大 ? 最大 : string.Format("{0}", wj.扩建价格);
    }

    public void 更新农场容量() => 获取UI<Label>("容量")!.Text = string.Format("{0}/{1}", wj.队伍.Count, wj.农场容量);

    public void 初始化农场地图()
    {
        地图 = new bool[玩家.农场最高上限];
        闲置地图格子 = new List<int>();
    }

    public void 初始化绿野园()
    {
        史莱姆字典 = new Dictionary<史莱姆, Node>(ReferenceEqualityComparer.Instance);
        待落位史莱姆.Clear();
        foreach (var r in wj.队伍) 创建史莱姆对象(r);
    }

    /// <summary>Puts one slime of the team on a random free cell; with none free it waits for one.</summary>
    public void 创建史莱姆对象(史莱姆 r)
    {
        选择可落史莱姆地点();
        if (闲置地图格子.Count == 0)
        {
            if (!待落位史莱姆.Contains(r)) 待落位史莱姆.Add(r);
            return;
        }
        var o = 加载资源.单例.加载<Node>(农场史莱姆路径)!;
        o.SetParent(获取对象["绿野园"], keepWorldPlacement: false);
        o.LocalScale = System.Numerics.Vector3.One;
        var nc = o.GetComponent<农场史莱姆>()!;
        nc.获取对象["特效"].SetActive(r.稀有度 == 3);
        nc.获取对象["选中"].SetActive(false);
        nc.图标按钮.OnClick.AddListener(() => 点击史莱姆(r, nc));
        // A slime arriving while one is picked for fusion follows the same rarity rule as the rest.
        nc.图标按钮.Interactable = 可融合(r);

        var i = Engine.Random.Range(0, 闲置地图格子.Count);
        var 格子 = 闲置地图格子[i];
        闲置地图格子.RemoveAt(i);
        nc.初始化(this, r, 格子);
        地图[格子] = true;
        史莱姆字典[r] = o;
    }

    /// <summary>
    /// A tap on a farm slime's picture: in fusion mode it picks the slime or puts it back; otherwise
    /// it opens the slime's attribute card, or moves the open card to this slime.
    /// </summary>
    private void 点击史莱姆(史莱姆 r, 农场史莱姆 nc)
    {
        if (融合)
        {
            选择融合史莱姆(r);
            return;
        }
        UI.单例.显示面板<史莱姆属性>(史莱姆属性.路径, UI层级.中层, 面板 => 面板.初始化(r, nc));
    }

    public void 选择可落史莱姆地点()
    {
        闲置地图格子.Clear();
        for (var c = 0; c < 地图.Length; c++)
            if (!地图[c]) 闲置地图格子.Add(c);
    }

    /// <summary>Takes a slime off the farm: its object goes, its cell frees for the next slime.</summary>
    public void 移除史莱姆对象(史莱姆 r)
    {
        if (待落位史莱姆.Remove(r)) return;
        if (!史莱姆字典.Remove(r, out var o)) return;
        地图[o.GetComponent<农场史莱姆>()!.n] = false;
        o.Destroy();
        落位等待的史莱姆();
    }

    private void 落位等待的史莱姆()
    {
        while (待落位史莱姆.Count > 0 && Array.IndexOf(地图, false) >= 0)
        {
            var r = 待落位史莱姆[0];
            待落位史莱姆.RemoveAt(0);
            if (wj.队伍.Contains(r)) 创建史莱姆对象(r);
        }
    }
}
