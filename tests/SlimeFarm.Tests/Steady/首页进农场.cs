using Platform;
using Platform.Input;
using Platform.Scene;

namespace SlimeFarm.Tests.Steady;

/// <summary>
/// From the title page to a farm the way a player gets there: the player's save is on file, a tap on
/// "开始游戏" opens the slot list, a tap on the slot's "载入" opens the farm. The title page stays
/// beneath as it does in a real session. Works with any host through its frame step.
/// </summary>
public static class 首页进农场
{
    /// <param name="帧">Runs one frame of the host.</param>
    /// <param name="玩家">The save's player, as an earlier session left it.</param>
    public static 主页 进入(Engine 引擎, Action 帧, 玩家 玩家)
    {
        等到(帧, () => UI.单例.获取面板<首页>(首页.路径) is not null && UI.单例.获取面板<提示>(提示.路径) is not null, "the title page");
        var cd = 资源.单例.cd;
        cd.存档数组[0] = 玩家;
        存档.存储存档();
        点(引擎, 帧, PointerScript.FindControl(引擎, 首页.路径, "0"));
        Node? 载入 = null;
        等到(帧, () => (载入 = 引擎.Tree.FindByName(选择存档.路径)?.FindDescendant("存档列表")?.Children.FirstOrDefault()?.Find("载入按钮")) is not null, "the slot list");
        // The row's first frame places it; the tap goes to where it is drawn.
        帧();
        点(引擎, 帧, 载入!);
        等到(帧, () => UI.单例.获取面板<主页>(主页.路径) is not null && UI.单例.获取面板<选择存档>(选择存档.路径) is null, "the farm");
        帧();
        return UI.单例.获取面板<主页>(主页.路径)!;
    }

    private static void 点(Engine 引擎, Action 帧, Node 控件)
    {
        if (!PointerScript.TapAt(引擎, 控件.WorldCenter, 控件)) throw new InvalidOperationException($"'{控件.Name}' could not be tapped.");
        帧();
    }

    private static void 等到(Action 帧, Func<bool> 条件, string 什么)
    {
        for (var i = 0; i < 600; i++)
        {
            if (条件()) return;
            帧();
        }
        throw new TimeoutException($"{什么} did not come up within 600 frames.");
    }
}
