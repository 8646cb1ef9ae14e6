using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// A tab button: the tab of the list shown cannot be pressed again, and instead of the greyed
/// disabled look it wears its bright "选中" picture, drawn over the button, so it reads as chosen.
/// </summary>
public class 页签 : Component
{
    public const string 选中 = "选中";

    private Button? _按钮;
    private Node? _选中;

    protected override void OnStarted()
    {
        _按钮 = GetComponent<Button>();
        _选中 = Node.Find(选中);
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (_按钮 is null || _选中 is null) return;
        var 是当前 = !_按钮.Interactable;
        if (_选中.ActiveSelf != 是当前) _选中.SetActive(是当前);
    }
}
