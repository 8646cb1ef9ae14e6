using Platform.Headless;
using Platform.Input;
using Platform.Scene;

namespace SlimeFarm.Tests.Input;

/// <summary>
/// The whole game without a pointer: from the title to the farm, a draw, a fusion, a battle and
/// its settlement, through the platform's input only, once with the keyboard (Tab, Enter, Esc)
/// and once with a pad (the D-pad, A, B).
/// </summary>
public class 键盘手柄通关测试
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void 不用鼠标从首页玩到比赛结算(bool 用手柄)
    {
        using var host = 农场开局.启动到首页();
        var 玩 = new 操作(host, 用手柄);
        var cd = 资源.单例.cd;
        var wj = new 玩家 { 宝石 = 100000 };
        wj.队伍.Clear();
        for (var i = 0; i < 3; i++) wj.队伍.Add(new 史莱姆(10, 0, wj.史莱姆命名数量++));
        cd.存档数组[0] = wj;
        wj.保存();

        // The focus starts on 开始游戏, then on slot 0's 载入: two presses reach the farm.
        玩.确定();
        host.StepUntil(() => UI.单例.获取面板<选择存档>(选择存档.路径) is not null);
        // Until its rows are there only its close control is: Enter then does nothing.
        玩.确定();
        Assert.NotNull(UI.单例.获取面板<选择存档>(选择存档.路径));
        host.StepUntil(() => host.Engine.Focus.Current?.Node.Name == "载入按钮");
        玩.确定();
        host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        host.Step();
        var zy = UI.单例.获取面板<主页>(主页.路径)!;
        农场开局.停住史莱姆(zy);

        // The meadow has the focus first; Enter opens the card of the slime under its cursor.
        玩.确定();
        host.StepUntil(() => UI.单例.获取面板<史莱姆属性>(史莱姆属性.路径) is not null);
        玩.返回();
        host.StepUntil(() => UI.单例.获取面板<史莱姆属性>(史莱姆属性.路径) is null);

        // A draw, for gems.
        玩.走到(zy.获取对象["1"]);
        玩.确定();
        host.StepUntil(() => UI.单例.获取面板<捕捉>(捕捉.路径) is not null);
        host.Step();
        玩.走到(PointerScript.FindControl(host.Engine, 捕捉.路径, "卡片/行2/2"));
        玩.确定();
        host.StepUntil(() => wj.队伍.Count == 4, maxFrames: 60 * 20);
        玩.返回();
        host.StepUntil(() => UI.单例.获取面板<捕捉>(捕捉.路径) is null);

        // A fusion of two of the three commons.
        玩.走到(zy.获取对象["2"]);
        玩.确定();
        host.Step(2);
        Assert.True(zy.获取对象["操作组2"].ActiveSelf);
        玩.走到(zy.获取对象["绿野园"]);
        var 选中 = 0;
        foreach (var 方向 in new[] { NavigationMove.Right, NavigationMove.Down, NavigationMove.Left, NavigationMove.Up, NavigationMove.Right })
        {
            if (选中 == 2) break;
            var 光标 = 当前光标(host);
            if (光标?.GetComponent<Platform.UI.Button>() is { Interactable: true } && !光标.Parent!.Find("选中")!.ActiveSelf)
            {
                玩.确定();
                选中++;
            }
            玩.移动(方向);
        }
        Assert.Equal(2, 选中);
        var 之前 = wj.队伍.Count;
        玩.走到(zy.获取对象["5"]);
        玩.确定();
        host.StepUntil(() => UI.单例.获取面板<融合结果>(融合结果.路径) is not null);
        host.Step();
        玩.确定();
        host.StepUntil(() => UI.单例.获取面板<融合结果>(融合结果.路径) is null && wj.队伍.Count == 之前 - 1, maxFrames: 60 * 20);
        host.Step(30);

        // A tournament: the list, 参加, the first fighter in the picker, 开始, and the settlement's 领取.
        if (zy.获取对象["操作组2"].ActiveSelf) 玩.返回();
        玩.走到(zy.获取对象["3"]);
        玩.确定();
        host.StepUntil(() => UI.单例.获取面板<参赛>(参赛.路径) is not null);
        host.Step();
        玩.确定();
        host.StepUntil(() => zy.获取对象["战斗"].ActiveSelf);
        host.Step();
        玩.确定();
        玩.走到(zy.获取对象["7"]);
        玩.确定();
        host.StepUntil(() => UI.单例.获取面板<比赛结算>(比赛结算.路径) is not null || zy.获取对象["7"].ActiveInHierarchy && zy.比赛轮数 > 0, maxFrames: 60 * 600);
        while (UI.单例.获取面板<比赛结算>(比赛结算.路径) is null)
        {
            // Won a round: the next one starts from the same button.
            玩.走到(zy.获取对象["7"]);
            玩.确定();
            var 轮 = zy.比赛轮数;
            host.StepUntil(() => UI.单例.获取面板<比赛结算>(比赛结算.路径) is not null || zy.比赛轮数 != 轮, maxFrames: 60 * 600);
            host.Step();
        }
        host.Step();
        玩.确定();
        host.StepUntil(() => UI.单例.获取面板<比赛结算>(比赛结算.路径) is null);
        host.Step(10);
        Assert.True(zy.获取对象["操作组1"].ActiveInHierarchy);
        Assert.False(zy.获取对象["战斗"].ActiveSelf);
    }

    private static Node? 当前光标(HeadlessHost host) =>
        host.Engine.Focus.Current is Platform.UI.FocusArea { Cursor: { } 光标 } ? 光标() : null;

    /// <summary>Plays through the platform's input only: keys, or a pad's buttons.</summary>
    private sealed class 操作(HeadlessHost host, bool 用手柄)
    {
        public void 确定() => 按(Key.Enter, PadButton.A);

        public void 返回() => 按(Key.Escape, PadButton.B);

        public void 移动(NavigationMove 方向) => 按(
            方向 switch { NavigationMove.Up => Key.Up, NavigationMove.Down => Key.Down, NavigationMove.Left => Key.Left, _ => Key.Right },
            方向 switch { NavigationMove.Up => PadButton.Up, NavigationMove.Down => PadButton.Down, NavigationMove.Left => PadButton.Left, _ => PadButton.Right });

        /// <summary>Moves the focus onto the control: Tab after Tab, or the D-pad towards it.</summary>
        public void 走到(Node 目标)
        {
            for (var i = 0; i < 60; i++)
            {
                if (在(目标)) return;
                if (!用手柄)
                {
                    host.PressKey(Key.Tab);
                    continue;
                }
                var 从 = host.Engine.Focus.Current?.Node.WorldCenter ?? 目标.WorldCenter;
                var 差 = 目标.WorldCenter - 从;
                // Towards it along the longer way first; when that stalls, along the other.
                var 竖 = MathF.Abs(差.Y) >= MathF.Abs(差.X) == (i % 4 < 3);
                var 之前 = host.Engine.Focus.Current;
                host.Engine.Input.PadDown(竖 ? 差.Y > 0 ? PadButton.Up : PadButton.Down : 差.X > 0 ? PadButton.Right : PadButton.Left);
                host.Step();
                if (之前 == host.Engine.Focus.Current && 之前 is not null) i |= 3;
            }
            Assert.Fail($"the focus never reached {目标.Name}; it is on {host.Engine.Focus.Current?.Node.Name}");
        }

        private bool 在(Node 目标) => host.Engine.Focus.RingShown && host.Engine.Focus.Current?.Node == 目标;

        private void 按(Key 键, PadButton 钮)
        {
            if (用手柄)
            {
                host.Engine.Input.PadDown(钮);
                host.Step();
            }
            else host.PressKey(键);
        }
    }
}
