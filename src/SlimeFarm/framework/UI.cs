using Platform;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The panel manager: one canvas with four layers; shows panels by their template path, registers
/// them under it and hands them to the caller's ready callback; hides them by destroying them.
/// </summary>
public class UI : 普通单例<UI>
{
    public const string 画布路径 = "UI/画布";

    public readonly Dictionary<string, 面板基类> 面板字典 = new();
    public readonly Node 底层;
    public readonly Node 中层;
    public readonly Node 上层;
    public readonly Node 弹层;
    public readonly Node 画布;

    // Paths whose template is still loading, with every callback that asked for them meanwhile.
    private readonly Dictionary<string, List<Action<面板基类?>>> _加载中 = new();
    // While a dialog loads, a clear sheet over its layer takes the taps meant for what lies beneath:
    // the screen that asked for it must not act again before it is there.
    private readonly Dictionary<string, Node> _遮挡 = new();

    public UI()
    {
        var 实例 = 加载资源.单例.加载<Node>(画布路径) ?? throw new InvalidOperationException($"The canvas template '{画布路径}' is missing.");
        画布 = 实例;
        实例.KeepAcrossScenes = true;
        底层 = 层(实例, "底层");
        中层 = 层(实例, "中层");
        上层 = 层(实例, "上层");
        弹层 = 层(实例, "弹层");
        Engine.Current.BackRequested += 返回;
        焦点规则.接上(Engine.Current);
    }

    // Esc goes back on the top-most panel that has a way back; the popup layer holds only tips.
    private void 返回()
    {
        if (_遮挡.Count > 0) return;
        foreach (var 层 in new[] { 上层, 中层, 底层 })
        {
            for (var i = 层.Children.Count - 1; i >= 0; i--)
            {
                var 面板 = 层.Children[i].GetComponent<面板基类>();
                if (面板 is null || !层.Children[i].ActiveSelf || !面板字典.ContainsValue(面板)) continue;
                if (面板.返回()) return;
            }
        }
    }

    private static Node 层(Node 画布, string 名称) =>
        画布.Find(名称) ?? throw new InvalidOperationException($"The canvas template has no layer '{名称}'.");

    /// <summary>
    /// Shows the panel at <paramref name="名称"/> on <paramref name="层级"/>, or hands over the one already
    /// shown. A second request while the first is still loading joins it: one panel, both callbacks.
    /// </summary>
    public void 显示面板<T>(string 名称, UI层级 层级 = UI层级.底层, Action<T>? 事件 = null) where T : 面板基类
    {
        if (面板字典.TryGetValue(名称, out var 已有))
        {
            事件?.Invoke((已有 as T)!);
            return;
        }
        Action<面板基类?> 回调 = 面板 => 事件?.Invoke((面板 as T)!);
        if (_加载中.TryGetValue(名称, out var 等待))
        {
            等待.Add(回调);
            return;
        }
        if (Engine.Current.Resources.LoadTemplate(名称) is null)
            throw new ArgumentException($"显示面板: there is no panel template at '{名称}'.", nameof(名称));
        _加载中[名称] = new List<Action<面板基类?>> { 回调 };
        // The popup layer holds only tips, which never stand in the player's way.
        if (层级 != UI层级.弹层) _遮挡[名称] = 遮挡(层级节点(层级));
        加载资源.单例.异步加载<Node>(名称, 实例 => 就位<T>(名称, 层级, 实例!));
    }

    private static Node 遮挡(Node 层)
    {
        var 节点 = Node.CreateChild(层, "加载遮挡");
        节点.Stretch();
        节点.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        return 节点;
    }

    private Node 层级节点(UI层级 层级) => 层级 switch { UI层级.弹层 => 弹层, UI层级.上层 => 上层, UI层级.中层 => 中层, _ => 底层 };

    private void 就位<T>(string 名称, UI层级 层级, Node 实例) where T : 面板基类
    {
        var 回调们 = _加载中[名称];
        _加载中.Remove(名称);
        if (_遮挡.Remove(名称, out var 遮挡节点)) 遮挡节点.Destroy();
        var 面板 = 实例.GetComponent<T>();
        if (面板 is null)
        {
            实例.Destroy();
            throw new InvalidOperationException($"显示面板: the template '{名称}' has no {typeof(T).Name} on its root.");
        }
        实例.Name = 名称;
        实例.SetParent(层级节点(层级), keepWorldPlacement: true);
        实例.LocalPosition = new System.Numerics.Vector3(1, 1, 1);
        实例.LocalScale = System.Numerics.Vector3.One;
        实例.OffsetMax = System.Numerics.Vector2.Zero;
        实例.OffsetMin = System.Numerics.Vector2.Zero;
        foreach (var 回调 in 回调们) 回调(面板);
        面板字典[名称] = 面板;
        if (层级 == UI层级.中层) 音效.单例.播放音效(音频.打开, false);
    }

    public void 隐藏面板(string 名称)
    {
        if (!面板字典.Remove(名称, out var 面板)) return;
        if (面板.Node.Parent == 中层) 音效.单例.播放音效(音频.关闭, false);
        面板.Node.Destroy();
    }

    public T? 获取面板<T>(string 名称) where T : 面板基类 =>
        面板字典.TryGetValue(名称, out var 面板) ? 面板 as T : null;

    public Node? 获取层级对象(UI层级 层级) => Enum.IsDefined(层级) ? 层级节点(层级) : null;

    public static void 添加自定义事件(UIControl 控件, PointerEventKind 类型, Action<PointerEventData> 事件) =>
        添加自定义事件(控件.Node, 类型, 事件);

    public static void 添加自定义事件(Node 控件, PointerEventKind 类型, Action<PointerEventData> 事件)
    {
        var 触发器 = 控件.GetComponent<PointerEvents>() ?? 控件.AddComponent<PointerEvents>();
        触发器.AddEntry(类型, 事件);
    }

    /// <summary>Hides every panel except one registered under exactly "UI/首页" (so the title panel goes too).</summary>
    public void 隐藏全部面板()
    {
        var 路径们 = new List<string>();
        foreach (var 路径 in 面板字典.Keys)
            if (路径 != "UI/首页") 路径们.Add(路径);
        foreach (var 路径 in 路径们) 隐藏面板(路径);
    }
}
