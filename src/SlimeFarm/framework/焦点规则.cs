using Platform;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// What the keyboard's and the pad's focus needs to know of this game: a screen's close, delete
/// and settings corner buttons are not where the focus starts (so Enter, Enter from the title
/// reaches the farm), and a pad's Start opens 设置 from the title or the farm.
/// </summary>
public static class 焦点规则
{
    public const string 设置按钮 = "设置";

    public static void 接上(Engine 引擎)
    {
        引擎.Focus.HoldBackAtStart = 不先选;
        引擎.Focus.MenuRequested += () => 打开设置(引擎);
    }

    /// <summary>
    /// A way out (one named 关闭, a picture with no caption such as the corner cross, giving up a
    /// battle), a delete control, or the settings corner.
    /// </summary>
    public static bool 不先选(Node 控件)
    {
        if (控件.Name is "关闭" or "删除按钮" or 设置按钮) return true;
        var 文字 = 控件.GetComponentInChildren<Label>();
        return 控件.GetComponent<Button>() is not null && (文字 is null || 文字.Text is "删除" or "放弃比赛");
    }

    // The title and the farm have a 设置 corner; a dialog over them covers it, and Start then does nothing.
    private static void 打开设置(Engine 引擎)
    {
        foreach (var 面板 in UI.单例.面板字典.Values)
            if (面板.获取对象.TryGetValue(设置按钮, out var 按钮) && 按钮 != 面板.Node && 引擎.Focus.TryActivate(按钮)) return;
    }
}
