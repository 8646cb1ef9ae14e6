using Platform.Headless;
using Platform.Input;
using Platform.Scene;
using SlimeFarm.Tests.Farm;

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

    [Theory]
    [InlineData("退出融合")]
    [InlineData("免费抽卡")]
    public void 焦点回到玩家来的地方_不停在灰了的按钮上(string 做的)
    {
        using var f = new 农场夹具(wj =>
        {
            wj.宝石 = 1000;
            wj.下次可免费抽卡时间 = DateTime.MinValue;
        });
        农场生活.全部停下(f);
        var zy = f.zy;
        按(f.Host, Key.Tab);
        Node 该在;
        if (做的 == "退出融合")
        {
            // Into fusion from 融合, the cursor moved on the meadow, then out by 退出融合.
            走到(f.Host, zy.获取对象["2"]);
            按(f.Host, Key.Enter);
            走到(f.Host, zy.获取对象["绿野园"]);
            按(f.Host, Key.Right);
            走到(f.Host, zy.获取对象["4"]);
            该在 = zy.获取对象["2"];
        }
        else
        {
            // The capture panel opens on 免费; once drawn it greys and the next draw has the focus.
            走到(f.Host, zy.获取对象["1"]);
            按(f.Host, Key.Enter);
            f.Host.StepUntil(() => UI.单例.获取面板<捕捉>(捕捉.路径) is not null);
            f.Host.Step(2);
            该在 = PointerScript.FindControl(f.Host.Engine, 捕捉.路径, "卡片/行1/1");
            Assert.Equal("0", f.Host.Engine.Focus.Current?.Node.Name);
        }
        var 队伍 = f.wj.队伍.Count;
        按(f.Host, Key.Enter);
        if (做的 == "免费抽卡") f.Host.StepUntil(() => f.wj.队伍.Count == 队伍 + 1, maxFrames: 60 * 20);
        f.Host.Step(60);

        Assert.Same(该在, f.Host.Engine.Focus.Current?.Node);
    }

    private static void 走到(HeadlessHost host, Node 目标)
    {
        for (var i = 0; i < 40 && host.Engine.Focus.Current?.Node != 目标; i++) host.PressKey(Key.Tab);
        Assert.Same(目标, host.Engine.Focus.Current?.Node);
    }

    private static void 按(HeadlessHost host, Key 键)
    {
        host.PressKey(键);
        host.Step(30);
    }
}
