/*
 * Checks that the farm page follows the gem and capacity events while open, ignores them once
 * closed, and closes on Escape except during a battle.
 */
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

public class 主页事件测试
{
    [Fact]
    public void 宝石和容量事件刷新标签()
    {
        using var f = new 农场夹具();
        f.wj.宝石 = 42;
        Assert.Equal("42", f.文本("宝石数量"));

        // Adding a slime directly does not announce itself, so the event is raised by hand.
        农场夹具.加史莱姆(f.wj, 1);
        事件.单例.触发事件("容量");
        Assert.Equal("4/5", f.文本("容量"));
    }

    [Fact]
    public void 关闭后事件不再到达主页()
    {
        using var f = new 农场夹具();
        // The labels are fetched before closing, since they could not be found through the page
        // afterwards.
        var 宝石 = f.Host.Get<Label>(主页.路径, "宝石数量");
        var 容量 = f.Host.Get<Label>(主页.路径, "容量");
        f.Host.Tap(主页.路径, "0");

        Assert.Null(UI.单例.获取面板<主页>(主页.路径));
        Assert.True(f.zy.Node.IsDestroyed);
        f.wj.宝石 = 7;
        农场夹具.加史莱姆(f.wj, 1);
        事件.单例.触发事件("容量");
        Assert.Equal("100", 宝石.Text);
        Assert.Equal("3/5", 容量.Text);
    }

    [Fact]
    public void Esc关闭主页_战斗时不关()
    {
        using var f = new 农场夹具();
        // Showing the battle node is enough to make the page count as fighting.
        f.zy.获取对象["战斗"].SetActive(true);
        f.Host.PressKey(Platform.Input.Key.Escape);
        Assert.NotNull(UI.单例.获取面板<主页>(主页.路径));

        f.zy.获取对象["战斗"].SetActive(false);
        f.Host.PressKey(Platform.Input.Key.Escape);
        Assert.Null(UI.单例.获取面板<主页>(主页.路径));
    }
}
