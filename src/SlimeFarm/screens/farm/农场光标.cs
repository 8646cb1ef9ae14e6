using System.Numerics;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The farm for the keyboard and a pad: the meadow is one control whose cursor sits on a slime.
/// The arrows move it to the next slime that way (past the last it leaves the meadow), Enter
/// works that slime as a tap would (its card, or its pick in fusion), and G (a pad's X) picks
/// up the gem lying nearest to it.
/// </summary>
public sealed class 农场光标
{
    public const Key 捡宝石键 = Key.G;
    private readonly 主页 zy;
    private 史莱姆? _当前;

    private 农场光标(主页 zy) => this.zy = zy;

    public static void 接上(主页 zy)
    {
        var 光标 = new 农场光标(zy);
        var 区域 = zy.获取对象["绿野园"].AddComponent<FocusArea>();
        区域.Cursor = 光标.所在;
        区域.Move = 光标.移动;
        区域.AlternateKey = 捡宝石键;
        区域.Alternate = 光标.捡宝石;
    }

    /// <summary>The picture of the slime under the cursor; a cursor whose slime left goes to the top-left one.</summary>
    private Node? 所在()
    {
        if (_当前 is not null && 图标(_当前) is { } 在) return 在;
        _当前 = null;
        var 最前 = float.MinValue;
        foreach (var (r, _) in zy.史莱姆字典)
        {
            if (图标(r) is not { } 图) continue;
            // Reading order: the top row first, then from the left.
            var 位置 = 图.WorldCenter;
            var 先后 = 位置.Y - 位置.X * 0.01f;
            if (先后 > 最前) (_当前, 最前) = (r, 先后);
        }
        return _当前 is null ? null : 图标(_当前);
    }

    private bool 移动(NavigationMove 方向)
    {
        if (所在() is not { } 从) return false;
        var 图标们 = new List<Node>();
        var 史莱姆们 = new List<史莱姆>();
        foreach (var (r, _) in zy.史莱姆字典)
        {
            if (图标(r) is not { } 图) continue;
            图标们.Add(图);
            史莱姆们.Add(r);
        }
        if (FocusOrder.Neighbour(图标们, 从, 方向) is not { } 到) return false;
        _当前 = 史莱姆们[图标们.IndexOf(到)];
        return true;
    }

    private void 捡宝石()
    {
        var 从 = 所在()?.WorldCenter ?? zy.获取对象["绿野园"].WorldCenter;
        宝石抛出? 最近 = null;
        var 最近距离 = float.MaxValue;
        foreach (var o in zy.获取对象["绿野园"].Children)
        {
            if (o.IsLeaving || !o.ActiveInHierarchy || o.GetComponent<宝石抛出>() is not { 拾取: false } 宝石) continue;
            var 距离 = Vector2.Distance(o.WorldCenter, 从);
            if (距离 < 最近距离) (最近, 最近距离) = (宝石, 距离);
        }
        if (最近 is not null) 最近.拾取 = true;
    }

    private Node? 图标(史莱姆 r) =>
        zy.史莱姆字典.TryGetValue(r, out var o) && !o.IsLeaving && o.ActiveInHierarchy ? o.GetComponent<农场史莱姆>()?.图标按钮.Node : null;
}
