using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The save-slot list: one row per slot, then a row that unlocks one more slot for an advert. A row
/// starts a new game, continues, or (after a confirmation) deletes its slot.
/// </summary>
public class 选择存档 : 面板基类
{
    public const string 路径 = "UI/存档/选择存档";
    public const string 行路径 = "UI/存档/存档";
    public const int 广告行 = -1;

    /// <summary>The advert row tapped last; it becomes the new slot's row when the reward arrives.</summary>
    public Node? obj;

    // Row index of every row, so rows keep slot order with the advert row last whatever order they arrive in.
    private readonly Dictionary<Node, int> _行序号 = new();
    // A tap that opens a slot or asks to delete one holds the rows until that is done: a second tap
    // a frame later would act on a list that is leaving, or on a slot being opened.
    private bool _忙;

    public override string? 返回按钮 => "0";

    private static 存档数据 cd => 资源.单例.cd;
    private Node 存档列表 => 获取对象["存档列表"];

    protected override void OnStarted() => 更新存档列表();

    protected override void 点击(string 名称)
    {
        if (名称 == "0") UI.单例.隐藏面板(t.Name);
    }

    public void 更新存档列表()
    {
        方法.单例.清理(存档列表, 0);
        _行序号.Clear();
        for (var i = 0; i < cd.存档数量; i++) 创建可选存档(i);
        if (cd.存档数量 < 存档数据.存档上限) 创建可选存档(广告行);
    }

    public void 创建可选存档(int i)
    {
        加载资源.单例.异步加载<Node>(行路径, o =>
        {
            // The list may have been closed while the row loaded.
            if (IsDestroyed || Node.IsDestroyed) { o?.Destroy(); return; }
            o!.SetParent(存档列表, keepWorldPlacement: true);
            o.LocalScale = System.Numerics.Vector3.One;
            排入(o, i);
            // The slot as it is now: it may have been deleted while its row loaded.
            更新可选存档(i, i != 广告行 ? cd.存档数组[i] : null, o);
        });
    }

    public void 更新可选存档(int i, 玩家? r, Node o)
    {
        文本(o, "存档时间").Text = r is null ? "新游戏" : r.存档时间 ?? "";
        文本(o, "游戏时间").Text = r is null ? "" : string.Format("宝石：{0}", r.宝石);
        文本(o, "载入按钮/载入文本").Text = i == 广告行 ? "广告解锁" : "载入";
        var 载入 = o.Find("载入按钮")!;
        载入.GetComponent<Image>()!.Sprite = 加载资源.单例.加载<Sprite>(i == 广告行 ? "界面/按钮橙" : "界面/按钮绿");
        var 载入按钮 = 载入.GetComponent<Button>()!;
        载入按钮.OnClick.RemoveAllListeners();
        载入按钮.OnClick.AddListener(() => 载入存档(i, r, o));

        var 删除 = o.Find("删除按钮")!;
        删除.SetActive(r is not null);
        var 删除按钮 = 删除.GetComponent<Button>()!;
        删除按钮.OnClick.RemoveAllListeners();
        删除按钮.OnClick.AddListener(() =>
        {
            if (_忙) return;
            _忙 = true;
            UI.单例.显示面板<删除存档>(删除存档.路径, UI层级.底层, 面板 => 面板.初始化(i, this, o));
        });
    }

    /// <summary>The delete confirmation closed: the rows take taps again.</summary>
    public void 确认完毕() => _忙 = false;

    /// <summary>The reward for an advert: one more, empty slot, in place of the advert row that was tapped.</summary>
    public void ggb()
    {
        var n = cd.存档数量;
        cd.更新存档数量();
        // A watched advert is worth its slot even when the list was reopened meanwhile and the
        // tapped row is gone: the list then shows the slots afresh.
        if (obj is { } 行 && 是本行(行))
        {
            _行序号[行] = n;
            更新可选存档(n, cd.存档数组[n], 行);
            if (cd.存档数量 < 存档数据.存档上限) 创建可选存档(广告行);
        }
        else 更新存档列表();
        obj = null;
        存档.存储存档();
    }

    /// <summary>Empties slot i and writes it at once: a deletion shown as done must stay done after a restart.</summary>
    public void 删除可选存档(int i, Node obj)
    {
        cd.存档数组[i] = null;
        // The rows may have been built afresh while the confirmation was up: the slot's row is then another one.
        var 行 = 是本行(obj) ? obj : _行序号.FirstOrDefault(e => e.Value == i && 是本行(e.Key)).Key;
        if (行 is not null) 更新可选存档(i, null, 行);
        存档.存储存档();
    }

    private bool 是本行(Node o) => !o.IsLeaving && o.Parent == 存档列表;

    private void 载入存档(int i, 玩家? r, Node o)
    {
        if (_忙) return;
        if (i == 广告行)
        {
            obj = o;
            资源.单例.gg.播放广告(0);
            return;
        }
        _忙 = true;
        cd.当前存档索引 = i;
        UI.单例.显示面板<主页>("UI/主页/主页", UI层级.底层, _ =>
        {
            if (r is null)
            {
                var 新玩家 = new 玩家();
                cd.存档数组[i] = 新玩家;
                新玩家.保存();
            }
            UI.单例.隐藏面板(t.Name);
        });
    }

    private void 排入(Node o, int i)
    {
        _行序号[o] = i;
        var 子节点 = 存档列表.Children;
        for (var k = 0; k < 子节点.Count; k++)
        {
            var 行 = 子节点[k];
            if (行 != o && _行序号.TryGetValue(行, out var 序号) && 排序键(序号) > 排序键(i))
            {
                o.SetSiblingIndex(k);
                return;
            }
        }
    }

    private static int 排序键(int 序号) => 序号 == 广告行 ? int.MaxValue : 序号;

    private static Label 文本(Node o, string 路径) =>
        o.Find(路径)?.GetComponent<Label>() ?? throw new InvalidOperationException($"The row template has no label '{路径}'.");
}
