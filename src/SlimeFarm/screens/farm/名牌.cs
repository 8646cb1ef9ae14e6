using System.Numerics;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// Carries a farm slime's level label on the home panel's label layer, which lies exactly over the
/// farm and is drawn after it: gems lying on the farm never cover a label, and the label keeps to
/// its slime's cell wherever the slime walks.
/// </summary>
public class 名牌 : Component
{
    private Node? _标签;
    private Vector2 _偏移;

    protected override void OnStarted()
    {
        var 层 = 主页层(Node);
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

    private static Node? 主页层(Node 节点)
    {
        for (var n = 节点.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<主页>() is { } zy) return zy.获取对象.GetValueOrDefault(主页.农场上层);
        return null;
    }
}
