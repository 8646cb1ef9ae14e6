using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

public class 大赛期间农场测试
{
    private static int 场上宝石(大赛夹具 w) => w.Host.Engine.Tree.FindAllWithTag(宝石抛出.标签).Count;

    [Fact]
    public void 从打开大赛列表到比赛结束_史莱姆不吐宝石_也不自动拾取_之后一切照旧()
    {
        using var w = new 大赛夹具(wj =>
        {
            for (var i = 0; i < 12; i++) wj.队伍.Add(new 史莱姆(1, 0, wj.史莱姆命名数量++));
            wj.队伍.Add(new 史莱姆(100, 3, wj.史莱姆命名数量++));
            wj.农场容量 = wj.队伍.Count;
        });
        w.Host.StepUntil(() => 场上宝石(w) >= 1, maxFrames: 60 * 10);
        w.打开参赛();
        // Picking up by itself is paused too: these gems wait on the farm until the battle is over.
        w.wj.自动拾取 = true;
        var 宝石数 = 场上宝石(w);
        // Below the cap of five, so only the battle can be what keeps new gems away.
        Assert.InRange(宝石数, 1, 4);
        var 余额 = w.wj.宝石;

        void 一帧帧走(int 帧数)
        {
            for (var i = 0; i < 帧数; i++)
            {
                w.Host.Step();
                Assert.Equal((宝石数, 余额), (场上宝石(w), w.wj.宝石));
            }
        }

        一帧帧走(120);
        var 参加 = w.大赛行()[0].Find("参加")!;
        Assert.True(w.Host.TapAt(参加.WorldCenter, 参加));
        一帧帧走(60);
        w.选择(w.wj.队伍[^1]);
        for (var 轮 = 0; 轮 < 3; 轮++)
        {
            w.点("7");
            一帧帧走(240);
            Assert.Equal(轮 + 1, w.zy.比赛轮数);
        }
        w.点("6");
        w.Host.StepUntil(() => w.结算面板 is not null);
        Assert.False(w.zy.战斗);

        w.Host.Tap(比赛结算.路径, "1");
        w.Host.StepUntil(() => w.wj.宝石 > 余额, maxFrames: 60 * 5);
        w.Host.StepUntil(() => 场上宝石(w) > 0 && w.wj.宝石 >= 余额 + 宝石数, maxFrames: 60 * 20);
    }
}
