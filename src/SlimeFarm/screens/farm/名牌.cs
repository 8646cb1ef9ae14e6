using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// Carries a farm slime's level badge and name card onto the farm's top layer, which lies exactly
/// over the farm and is drawn after it: gems lying on the farm never cover them, and they keep to
/// their slime's cell wherever the slime walks. The badge shows always; the name card only while
/// the pointer or the keyboard's cursor is on the slime or the slime's card is open, and the badge
/// steps aside for it. The card fits its text, keeps on the farm at its edges and lies over every
/// other badge, since it reaches into the neighbouring cells.
/// </summary>
public class 名牌 : Component
{
    public const string 徽章 = "徽章";
    public const string 名片 = "等级";
    /// <summary>Room between the name card's text and the edge of its tag, across and down.</summary>
    private static readonly Vector2 名片留白 = new(18, 9);

    private readonly List<(Node 节点, Vector2 偏移)> _带着的 = new(2);
    private Node? _徽章;
    private Node? _名片;
    private Label? _名片字;
    private Node? _层;
    private Button? _图标;
    private 农场史莱姆? _史莱姆;

    protected override void OnStarted()
    {
        _层 = 主页.所在(Node)?.获取对象.GetValueOrDefault(主页.农场上层);
        _徽章 = Node.Find(徽章);
        _名片 = Node.Find(名片);
        _名片字 = _名片?.GetComponent<Label>();
        _图标 = Node.Find("图标")?.GetComponent<Button>();
        _史莱姆 = GetComponent<农场史莱姆>();
        if (_层 is null) return;
        foreach (var 节点 in new[] { _徽章, _名片 })
        {
            if (节点 is null) continue;
            // Where it stands in the slime's cell, measured from the cell's corner.
            _带着的.Add((节点, 节点.AnchorMin * Node.Size + 节点.AnchoredPosition));
            节点.SetParent(_层, keepWorldPlacement: false);
            节点.SetAnchor(Vector2.Zero);
            节点.LocalScale = Vector3.One;
        }
        跟上();
    }

    protected override void OnFrame()
    {
        if (_名片 is not null)
        {
            var 显示名字 = 该显示名字();
            if (_名片.ActiveSelf != 显示名字)
            {
                _名片.SetActive(显示名字);
                // Badges of slimes placed later would otherwise be drawn over it.
                if (显示名字) _名片.SetAsLastSibling();
            }
            if (_徽章 is not null && _徽章.ActiveSelf == 显示名字) _徽章.SetActive(!显示名字);
        }
        跟上();
    }

    protected override void OnDestroyed()
    {
        foreach (var (节点, _) in _带着的) 节点.Destroy();
    }

    /// <summary>The pointer or the keyboard's cursor is on the slime, or its card is the one open.</summary>
    private bool 该显示名字()
    {
        if (_图标 is { IsHovered: true }) return true;
        var 焦点 = Engine.Focus;
        if (焦点.RingShown && 焦点.Current is FocusArea 区域 && _图标 is not null && 区域.Cursor?.Invoke() == _图标.Node) return true;
        var 卡片 = UI.单例.获取面板<史莱姆属性>(史莱姆属性.路径);
        return 卡片 is not null && _史莱姆 is not null && 卡片.nc == _史莱姆;
    }

    private void 跟上()
    {
        foreach (var (节点, 偏移) in _带着的) 节点.AnchoredPosition = Node.AnchoredPosition + 偏移;
        if (_名片 is not { ActiveSelf: true } || _名片字 is null || _层 is null) return;
        // Measured as drawn now: the text's width changes a little with the window's size.
        var 尺寸 = _名片字.Measure(Engine.TextMeasurer, 0) + 名片留白 * 2;
        _名片.SizeDelta = 尺寸;
        var 位置 = _名片.AnchoredPosition;
        var 半宽 = 尺寸.X / 2;
        // On the farm's side columns it keeps on the farm; a name from an older save, wider than the farm, starts at its left.
        _名片.AnchoredPosition = 位置 with { X = Math.Clamp(位置.X, 半宽, Math.Max(半宽, _层.Size.X - 半宽)) };
    }
}
