using Platform.UI;

namespace SlimeFarm.Tests.Framework;

/// <summary>
/// Two real games in one process, each on its own thread, stepped turn about: every service and
/// singleton a game reaches is its own, and what one game does never shows in the other.
/// </summary>
public class 两局并排测试
{
    [Fact]
    public void 两局在两个线程上交替走帧_各自只见自己的单例()
    {
        using var 轮流 = new Barrier(2);
        Exception? 甲的错 = null, 乙的错 = null;
        var 甲 = new Thread(() => 甲的错 = 捕获(() => 一局(100, 轮流), 轮流));
        var 乙 = new Thread(() => 乙的错 = 捕获(() => 一局(5000, 轮流), 轮流));
        甲.Start();
        乙.Start();
        甲.Join();
        乙.Join();
        var 错 = new[] { 甲的错, 乙的错 }.OfType<Exception>().ToList();
        if (错.Count > 0) throw new AggregateException(错);
    }

    private static void 一局(long 起始宝石, Barrier 轮流)
    {
        var (host, wj, zy) = 农场开局.打开(p => p.宝石 = 起始宝石);
        农场开局.停住史莱姆(zy);
        using (host)
        {
            var ui = UI.单例;
            var 声音 = 音效.单例;
            var 事件中心 = 事件.单例;
            var 资源们 = 资源.单例;
            for (var 帧 = 0; 帧 < 120; 帧++)
            {
                // Both games stand at the same frame before either moves on.
                轮流.SignalAndWait();
                wj.宝石 += 1;
                host.Step();
                Assert.Same(host.Engine, zy.Engine);
                Assert.Same(ui, UI.单例);
                Assert.Same(声音, 音效.单例);
                Assert.Same(事件中心, 事件.单例);
                Assert.Same(资源们, 资源.单例);
                Assert.Same(host.Engine, 资源们.Engine);
                Assert.Same(host.Engine, monom.单例.mono.Engine);
                Assert.Same(wj, 资源.单例.wj);
                Assert.Same(zy, UI.单例.获取面板<主页>(主页.路径));
                // The other game's gem event never reaches this farm's label.
                Assert.Equal((起始宝石 + 帧 + 1).ToString(), host.Get<Label>(主页.路径, "宝石数量").Text);
            }
        }
    }

    // A game that fails leaves the turns, so the other is not kept waiting for it.
    private static Exception? 捕获(Action 做, Barrier 轮流)
    {
        try
        {
            做();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
        finally
        {
            轮流.RemoveParticipant();
        }
    }
}
