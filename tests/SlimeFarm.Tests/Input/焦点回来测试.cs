using Platform.Headless;
using Platform.Input;

namespace SlimeFarm.Tests.Input;

/// <summary>Where the keyboard's focus goes when what it stood on goes, from a fresh start played with keys only.</summary>
public class 焦点回来测试
{
    [Fact]
    public void 放弃比赛不被焦点记录带回_也不被等在上面的回车按下()
    {
        using var host = 农场开局.启动到首页();
        // Enter, Enter reach the farm; Tab shows the ring on 1, two Rights go to 大赛.
        foreach (var 键 in new[] { Key.Enter, Key.Enter, Key.Tab, Key.Right, Key.Right }) 按(host, 键);
        var zy = UI.单例.获取面板<主页>(主页.路径)!;
        var 战斗 = zy.获取对象["战斗"];

        // The first entry: the player Tabs past 放弃比赛 to 开始; in the battle only 放弃比赛 is there.
        按(host, Key.Enter);
        按(host, Key.Enter);
        按(host, Key.Enter);
        for (var i = 0; i < 20 && host.Engine.Focus.Current?.Node != zy.获取对象["7"]; i++) 按(host, Key.Tab);
        按(host, Key.Enter);
        Assert.True(战斗.ActiveSelf);
        按(host, Key.Enter);
        Assert.True(战斗.ActiveSelf);
        Assert.Null(UI.单例.获取面板<比赛结算>(比赛结算.路径));
        host.StepUntil(() => UI.单例.获取面板<比赛结算>(比赛结算.路径) is not null, maxFrames: 60 * 600);
        host.Step(30);
        按(host, Key.Enter);

        // The second entry opens its pick on a fighter, and Enter there picks, not gives up.
        按(host, Key.Enter);
        按(host, Key.Enter);
        Assert.NotEqual("6", host.Engine.Focus.Current?.Node.Name);
        按(host, Key.Enter);
        Assert.True(战斗.ActiveSelf);
    }

    private static void 按(HeadlessHost host, Key 键)
    {
        host.PressKey(键);
        host.Step(30);
    }
}
