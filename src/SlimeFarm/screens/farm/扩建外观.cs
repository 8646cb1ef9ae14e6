using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The expansion button's look follows the balance: with the price out of reach (or the farm at its
/// largest) the badge and its price dim, so the player sees it before tapping. It stays tappable.
/// </summary>
public class 扩建外观 : Component
{
    /// <summary>The badge's tint while the expansion is out of reach.</summary>
    public static readonly Color 够不着 = new(0.55f, 0.55f, 0.6f);
    /// <summary>The price's colour while the expansion is out of reach.</summary>
    public static readonly Color 价格够不着 = HtmlColor.Parse("#FF9A8A");

    private 主页? _zy;
    private Image? _图;
    private Label? _价格;
    private Color _价格原色;

    protected override void OnStarted()
    {
        _zy = 主页.所在(Node);
        _图 = GetComponent<Image>();
        _价格 = Node.FindDescendant("扩建价格")?.GetComponent<Label>();
        _价格原色 = _价格?.Color ?? Color.White;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_zy?.wj is not { } wj) return;
        var 可买 = !wj.农场已到最大 && wj.宝石 >= wj.扩建价格;
        if (_图 is not null) _图.Color = 可买 ? Color.White : 够不着;
        if (_价格 is not null) _价格.Color = 可买 ? _价格原色 : 价格够不着;
    }
}
