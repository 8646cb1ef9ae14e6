/*
 * Checks the plain and component singleton bases and the per-frame hub monom in a headless
 * SpineWorld. Callbacks and sequences raise counters while the host is stepped, so an expected
 * count follows from how many entries were registered in each frame.
 */
using System.Collections;

namespace SlimeFarm.Tests.Framework;

public class SingletonAndHubTests
{
    private const string Scene = "<scene><node name=\"启动\"/></scene>";

    [Fact]
    public void PlainSingletonIsMadeOnceAndComponentSingletonLivesOnItsOwnKeptNode()
    {
        using var world = new SpineWorld(("scenes/一", Scene), ("scenes/二", Scene));
        // The counter is static and other tests construct this service too, so it must be zeroed
        // before 单例 is first read here.
        计数服务.构造次数 = 0;
        Assert.Same(计数服务.单例, 计数服务.单例);
        Assert.Equal(1, 计数服务.构造次数);

        world.Host.Engine.Scenes.Load("一");
        var first = 测试组件单例.单例;
        Assert.Equal("测试组件单例", first.Node.Name);
        world.Host.Engine.Scenes.Load("二");
        Assert.Same(first, 测试组件单例.单例);
        Assert.False(first.Node.IsDestroyed);

        first.Node.Destroy();
        world.Host.Step();
        // After its node is destroyed, the next access makes a new instance instead of returning
        // the dead one.
        var second = 测试组件单例.单例;
        Assert.NotSame(first, second);
        Assert.False(second.Node.IsDestroyed);
    }

    [Fact]
    public void HubCallbacksRunPerEntryAndRemovalTakesOneEqualEntry()
    {
        using var world = new SpineWorld();
        var service = 计数服务.单例;
        var hub = monom.单例;
        hub.添加更新事件(service.每帧);
        hub.添加更新事件(service.每帧);
        world.Host.Step(); // the hub starts and steps in its first frame
        Assert.Equal(2, service.调用次数);
        hub.移除更新事件(service.每帧); // a new delegate for the same method still matches
        hub.移除更新事件(new 计数服务().每帧); // another owner: nothing
        world.Host.Step();
        // Two entries ran in the first step and one in the second: 2 + 1 = 3. Delegates are equal
        // only if method and target both match, so the other instance's 每帧 removed nothing.
        Assert.Equal(3, service.调用次数);
        Assert.Single(hub.mono.更新事件);
    }

    [Fact]
    public void CallbackRemovingItselfStillRunsInThatStepOnly()
    {
        using var world = new SpineWorld();
        var hub = monom.单例;
        var runs = 0;
        void Once() { runs++; hub.移除更新事件(Once); }
        hub.添加更新事件(Once);
        world.Host.Step(4);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void HubSequenceOutlivesThePanelThatStartedIt()
    {
        using var world = new SpineWorld(("UI/测试/面板", "<node name=\"面板\" anchor=\"stretch\"><测试面板/></node>"));
        var panel = 加载资源.单例.加载<测试面板>("UI/测试/面板")!;
        var ticks = 0;
        monom.单例.开启携程(Tick());
        panel.Node.Destroy();
        world.Host.Step(5);
        Assert.True(panel.IsDestroyed);
        // Six ticks from five steps: one when the sequence starts and runs to its first yield,
        // then one per step, although the panel is already destroyed.
        Assert.Equal(6, ticks);

        IEnumerator Tick()
        {
            while (true) { ticks++; yield return null; }
        }
    }
}
