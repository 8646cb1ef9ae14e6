using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// Fusion mode of the home panel: the player picks two slimes of one rarity on the farm, sees the
/// new slime on the result panel and, on confirming, the two make way for it.
/// </summary>
public partial class 主页
{
    public const string 开始融合按钮 = "5";
    public const int 融合等级加成 = 5;
    public const int 融合最高等级 = 100;
    public const float 融合升级概率 = 0.01f;
    public const int 最高稀有度 = 3;

    public bool 融合;
    public int 选择融合的史莱姆稀有度 = -1;
    public List<史莱姆> 融合史莱姆列表 = new();

    // The child on the result panel and the parents it replaces. While it waits for its confirmation
    // the pair stays as picked, "5" stays off and the farm's buttons wait too.
    private (史莱姆 子, 史莱姆 甲, 史莱姆 乙)? _待确认的融合;

    /// <summary>A fusion result is on its way or on screen, waiting for its confirmation.</summary>
    public bool 融合待确认 => _待确认的融合 is not null;

    public void 进入融合页面()
    {
        融合 = true;
        获取对象["操作组1"].SetActive(false);
        获取对象["操作组2"].SetActive(true);
        获取UI<Button>(开始融合按钮)!.Interactable = false;
        选择融合的史莱姆稀有度 = -1;
        融合史莱姆列表.Clear();
    }

    public void 离开融合页面()
    {
        融合 = false;
        获取对象["操作组1"].SetActive(true);
        获取对象["操作组2"].SetActive(false);
        选择融合的史莱姆稀有度 = -1;
        foreach (var r in 融合史莱姆列表) 更新选中融合史莱姆状态(r, false);
        更新可融合史莱姆状态();
        融合史莱姆列表.Clear();
    }

    /// <summary>Picks r, or puts it back when it is picked already; a third pick is ignored.</summary>
    private void 选择融合史莱姆(史莱姆 r)
    {
        if (融合待确认) return;
        if (融合史莱姆列表.Count == 0)
        {
            选择融合的史莱姆稀有度 = r.稀有度;
            融合史莱姆列表.Add(r);
            更新选中融合史莱姆状态(r, true);
            更新可融合史莱姆状态();
        }
        else if (融合史莱姆列表.Contains(r))
        {
            融合史莱姆列表.Remove(r);
            更新选中融合史莱姆状态(r, false);
            判断融合按钮状态();
        }
        else if (融合史莱姆列表.Count < 2)
        {
            融合史莱姆列表.Add(r);
            更新选中融合史莱姆状态(r, true);
            判断融合按钮状态();
        }
    }

    public void 更新选中融合史莱姆状态(史莱姆 r, bool v)
    {
        if (史莱姆字典.TryGetValue(r, out var o)) o.GetComponent<农场史莱姆>()!.获取对象["选中"].SetActive(v);
    }

    public void 更新可融合史莱姆状态()
    {
        foreach (var (r, o) in 史莱姆字典) o.GetComponent<农场史莱姆>()!.图标按钮.Interactable = 可融合(r);
    }

    /// <summary>Whether r may be tapped now: any slime while nothing is picked, else only the picked rarity.</summary>
    private bool 可融合(史莱姆 r) => 选择融合的史莱姆稀有度 == -1 || 选择融合的史莱姆稀有度 == r.稀有度;

    public void 判断融合按钮状态()
    {
        获取UI<Button>(开始融合按钮)!.Interactable = 融合史莱姆列表.Count == 2 && !融合待确认;
        if (融合史莱姆列表.Count > 0) return;
        选择融合的史莱姆稀有度 = -1;
        更新可融合史莱姆状态();
    }

    /// <summary>Works out the new slime of the two picked ones and shows it; nothing changes until it is confirmed.</summary>
    public void 开始融合()
    {
        if (融合待确认 || 融合史莱姆列表.Count != 2) return;
        var s1 = 融合史莱姆列表[0];
        var s2 = 融合史莱姆列表[1];
        获取UI<Button>(开始融合按钮)!.Interactable = false;

        var 等级 = Math.Min((s1.等级 + s2.等级) / 2 + 融合等级加成, 融合最高等级);
        var 升级 = 方法.单例.随机数(0f, 1f) <= 融合升级概率;
        // There is no rarity above the demon king: its lucky roll keeps it one.
        var 稀有度 = Math.Min(选择融合的史莱姆稀有度 + (升级 ? 1 : 0), 最高稀有度);
        var s3 = new 史莱姆(等级, 稀有度, wj.史莱姆命名数量);
        wj.史莱姆命名数量 += 1;
        _待确认的融合 = (s3, s1, s2);
        UI.单例.显示面板<融合结果>(融合结果.路径, UI层级.中层, 面板 => 面板.初始化(this, s1, s2, s3));
        音效.单例.播放音效(音频.融合(稀有度), false);
    }

    /// <summary>
    /// Applies a confirmed fusion: the parents of s leave the farm and the team, s joins both, and
    /// the player is saved. Fusion mode stays on for the next pair.
    /// </summary>
    public void 融合结束(史莱姆 s)
    {
        // Each shown child is confirmed once: a second tap in the same frame finds nothing to do.
        if (_待确认的融合 is not { } 待 || 待.子 != s) return;
        var (_, 甲, 乙) = 待;
        _待确认的融合 = null;

        wj.队伍.Remove(甲);
        wj.队伍.Remove(乙);
        wj.队伍.Add(s);
        // Slimes waiting for a cell on a full farm get the freed cells; the child goes first, in its parents' place.
        if (待落位史莱姆.Count > 0) 待落位史莱姆.Insert(0, s);
        移除史莱姆对象(甲);
        移除史莱姆对象(乙);
        if (!史莱姆字典.ContainsKey(s)) 创建史莱姆对象(s);
        if (史莱姆字典.TryGetValue(s, out var 新对象)) 融合庆祝.显示(this, 新对象.GetComponent<农场史莱姆>()!);
        更新农场容量();

        选择融合的史莱姆稀有度 = -1;
        更新可融合史莱姆状态();
        融合史莱姆列表.Clear();
        wj.保存();
    }
}
