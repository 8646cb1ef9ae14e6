using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// Base of every panel and small on-screen object. At creation it indexes the named children and
/// controls of its active subtree once, and routes every button tap to <see cref="点击"/> and every
/// toggle change to <see cref="改变"/> with the control's object name.
/// </summary>
public class 面板基类 : Component
{
    public readonly Dictionary<string, List<UIControl>> 全部UI = new();
    public readonly Dictionary<string, Node> 获取对象 = new();
    public readonly Dictionary<string, Node> 获取rt = new();
    public Node t = null!;
    public Node rt = null!;
    public Node g = null!;

    protected sealed override void OnCreated()
    {
        t = rt = g = Node;
        索引控件(Node);
        索引节点(Node);
        rt.AnchoredPosition = Vector2.Zero;
    }

    private void 索引控件(Node 节点)
    {
        if (!节点.ActiveSelf) return;
        var 名称 = 节点.Name;
        foreach (var 组件 in 节点.Components)
        {
            if (组件 is not UIControl 控件) continue;
            if (!全部UI.TryGetValue(名称, out var 列表)) 全部UI[名称] = 列表 = new List<UIControl>();
            列表.Add(控件);
            // The name is taken now: renaming the object later does not change what its taps report.
            if (控件 is Button 按钮) 按钮.OnClick.AddListener(() => { 播放按键音效(); 点击(名称); });
            else if (控件 is Toggle 开关) 开关.OnValueChanged.AddListener(选中 => 改变(名称, 选中));
        }
        foreach (var 子节点 in 节点.Children) 索引控件(子节点);
    }

    private void 索引节点(Node 节点)
    {
        if (!节点.ActiveSelf) return;
        if (获取对象.TryAdd(节点.Name, 节点)) 获取rt[节点.Name] = 节点;
        foreach (var 子节点 in 节点.Children) 索引节点(子节点);
    }

    /// <summary>The button that Esc presses on this panel, when it has a way back; null when it has none.</summary>
    public virtual string? 返回按钮 => null;

    /// <summary>Presses the panel's way back as its button would; false when there is none to press.</summary>
    public bool 返回()
    {
        if (返回按钮 is null) return false;
        var 按钮 = 获取UI<Button>(返回按钮);
        if (按钮 is null || !按钮.Interactable || !按钮.Node.ActiveInHierarchy) return false;
        按钮.OnClick.Invoke();
        return true;
    }

    /// <summary>
    /// Whether this panel is still the one shown under its path. Callbacks that arrive later (a load,
    /// an advert, a dialog it opened) check it: a closed panel's callers must not act through it.
    /// </summary>
    public bool 仍在显示() => !IsDestroyed && Node is { IsLeaving: false } && UI.单例.获取面板<面板基类>(Node.Name) == this;

    /// <summary>The clip a button tap on this panel plays; null for none.</summary>
    protected virtual string? 按键音效 => 音频.点击;

    private void 播放按键音效()
    {
        if (按键音效 is { } 名称) 音效.单例.播放音效(名称, false);
    }

    protected virtual void 点击(string 名称) { }

    protected virtual void 改变(string 名称, bool 选中) { }

    /// <summary>The first control of kind T on the objects named <paramref name="名称"/>, or null.</summary>
    protected T? 获取UI<T>(string 名称) where T : UIControl
    {
        if (!全部UI.TryGetValue(名称, out var 列表)) return null;
        foreach (var 控件 in 列表)
            if (控件 is T 找到) return 找到;
        return null;
    }
}
