using System.Numerics;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// Carries a farm slime's level label onto the farm's top layer, which lies exactly over the farm
/// and is drawn after it: gems lying on the farm never cover a label, and the label keeps to its
/// slime's cell wherever the slime walks.
/// </summary>
public class 名牌 : Component
{
    private Node? _标签;
    private Vector2 _偏移;

    protected override void OnStarted()
    {
        var 层 = 主页.所在(Node)?.获取对象.GetValueOrDefault(主页.农场上层);
        _标签 = Node.Find("等级");
        if (层 is null || _标签 is null) return;
        // Where the label stands in the slime's cell, measured from the cell's corner.
        _偏移 = _标签.AnchorMin * Node.Size + _标签.AnchoredPosition;
        _标签.SetParent(层, keepWorldPlacement: false);
        _标签.SetAnchor(Vector2.Zero);
        _标签.LocalScale = Vector3.One;
        跟上();
    }

    protected override void OnFrame() => 跟上();

    protected override void OnDestroyed() => _标签?.Destroy();

    private void 跟上()
    {
        if (_标签 is null || _标签.Parent == Node) return;
        _标签.AnchoredPosition = Node.AnchoredPosition + _偏移;
    }
}
