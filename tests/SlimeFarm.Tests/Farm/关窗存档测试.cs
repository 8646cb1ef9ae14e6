/*
 * Drives the game through a headless host and reads slot 0 back from disk, to pin down what
 * survives when play is cut short. Most tests bring the game to a chosen moment, note the state in
 * memory, close the host and compare that state with the saved file. One instead makes the save
 * path unwritable and checks that closing is refused, one saves without closing, and one only
 * checks that taps are ignored while the settlement loads.
 */
using SlimeFarm.Tests.Tournament;

namespace SlimeFarm.Tests.Farm;

/// <summary>Closing the window keeps everything since the last checkpoint, whatever the farm is doing.</summary>
public class 关窗存档测试
{
    public enum 时刻 { 扩建后, 融合结果上, 交战中, 结算上 }

    /// <summary>
    /// Fuses the first two team members by tapping their farm icons between buttons "2" and "5",
    /// then steps until the result panel exists. The slimes are stopped first so the icons hold
    /// still for the taps.
    /// </summary>
    private static void 融合到结果(大赛夹具 w)
    {
        农场开局.停住史莱姆(w.zy);
        w.点("2");
        foreach (var r in w.wj.队伍.Take(2).ToList())
        {
            var 图标 = w.zy.史莱姆字典[r].Find("图标")!;
            Assert.True(w.Host.TapAt(图标.WorldCenter, 图标));
        }
        w.点("5");
        w.Host.StepUntil(() => UI.单例.获取面板<融合结果>(融合结果.路径) is not null);
    }

    [Theory]
    [InlineData(时刻.扩建后)]
    [InlineData(时刻.融合结果上)]
    [InlineData(时刻.交战中)]
    [InlineData(时刻.结算上)]
    public void 关窗时打开的存档照原样存下(时刻 何时)
    {
        using var w = new 大赛夹具(大赛夹具.加挨得住打的史莱姆);
        var (宝石, 人数) = (w.wj.宝石, w.wj.队伍.Count);
        switch (何时)
        {
            case 时刻.扩建后:
                w.点("农场扩建");
                break;
            case 时刻.融合结果上:
                融合到结果(w);
                break;
            case 时刻.交战中:
                w.参加(0);
                w.选择(w.wj.队伍[^1]);
                w.点("7");
                // Waits for real damage, up to 7200 frames; otherwise the full-health check after
                // reloading would prove nothing.
                w.Host.StepUntil(() => w.wj.队伍[^1].血量 < w.wj.队伍[^1].血量上限, maxFrames: 60 * 120);
                break;
            case 时刻.结算上:
                w.参加(0);
                w.点("6");
                w.Host.StepUntil(() => w.结算面板 is not null);
                break;
        }
        // Null unless the fusion result panel is open, so it also tells the next line which roster
        // to expect.
        var 孩子 = UI.单例.获取面板<融合结果>(融合结果.路径)?.s3;
        // With a result showing, the expected roster drops the two parents at the front and gains
        // the child at the end: A, B, C, D with child E becomes C, D, E. OfType removes the null
        // entry in the other cases.
        var 之前 = (w.wj.宝石, w.wj.农场容量, string.Join(",", w.wj.队伍.Skip(孩子 is null ? 0 : 2).Append(孩子).OfType<史莱姆>().Select(r => r._名称)));

        w.Host.Close();

        var 读回 = 存档.读取存档().存档数组[0]!;
        Assert.Equal(之前, (读回.宝石, 读回.农场容量, string.Join(",", 读回.队伍.Select(r => r._名称))));
        // A battle is saved as the farm was before it: nobody stays hurt.
        Assert.All(读回.队伍, r => Assert.Equal(r.血量上限, r.血量));
        switch (何时)
        {
            case 时刻.扩建后:
                Assert.Equal((宝石 - 1, 6), (读回.宝石, 读回.农场容量));
                break;
            case 时刻.融合结果上:
                // The result has no way back, so closing confirms it.
                Assert.Equal(人数 - 1, 读回.队伍.Count);
                break;
        }
    }

    [Fact]
    public void 交战中存档写不进_关窗被拦下_仗照原样打下去()
    {
        using var w = new 大赛夹具(大赛夹具.加挨得住打的史莱姆);
        w.参加(0);
        w.选择(w.wj.队伍[^1]);
        w.点("7");
        w.Host.StepUntil(() => w.wj.队伍[^1].血量 < w.wj.队伍[^1].血量上限, maxFrames: 60 * 120);
        // A directory standing at the save file's path makes writing a file there fail.
        File.Delete(存档.存档路径);
        Directory.CreateDirectory(存档.存档路径);
        var 血量 = w.wj.队伍[^1].血量;

        Assert.False(w.Host.Engine.CloseByPlayer());

        // Unchanged health and the battle flag below show that the refused close did not roll the
        // fight back to its state before the battle.
        Assert.Equal(血量, w.wj.队伍[^1].血量);
        Assert.True(w.zy.战斗);
    }

    [Fact]
    public void 农场刚到还没开张时关窗_不出错_新游戏已经存下()
    {
        using var world = new Opening.OpeningWorld();
        world.OpenSlotList();
        Assert.True(world.Tap(world.Rows()[0].Find("载入按钮")!));
        // Stops as soon as the home panel exists, without giving the farm further frames before
        // the close.
        world.Host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);

        world.Host.Close();

        Assert.Equal(3, 存档.读取存档().存档数组[0]!.队伍.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void 抽卡付了钱就关窗_存下的是钱和史莱姆都到了(int 关窗前帧数)
    {
        using var f = new Capture.捕捉夹具();
        var (宝石, 人数) = (f.wj.宝石, f.wj.队伍.Count);
        f.点("1");
        // Closes one, two or three frames after the purchase, so the save must hold both the
        // payment and the new slime at each of these points.
        f.Host.Step(关窗前帧数);

        f.Host.Close();

        var 读回 = 存档.读取存档().存档数组[0]!;
        Assert.Equal((宝石 - 捕捉.价格[1], 人数 + 1), (读回.宝石, 读回.队伍.Count));
    }

    [Fact]
    public void 战斗结束到结算出来之间农场不接点按()
    {
        using var w = new 大赛夹具();
        w.参加(0);
        w.点("6");
        // The frame after giving up: the settlement is still loading and the farm beneath is bare.
        Assert.False(w.Host.Tap(主页.路径, "3"));
        w.Host.StepUntil(() => w.结算面板 is not null);
        // Gives a wrongly accepted tap three more frames to open its panel before its absence is
        // checked.
        w.Host.Step(3);
        Assert.Null(UI.单例.获取面板<参赛>(参赛.路径));
        Assert.False(w.zy.战斗);
    }

    [Fact]
    public void 农场关了才到的奖励史莱姆也存下()
    {
        using var w = new 大赛夹具();
        var 人数 = w.wj.队伍.Count;
        w.点("0");
        w.Host.Step();
        Assert.Null(UI.单例.获取面板<主页>(主页.路径));

        资源.单例.获取奖励(4);
        // Nothing closes the window here, so the reward has to reach the disk by itself within
        // this time.
        w.Host.StepSeconds(0.2f);

        Assert.Equal(人数 + 1, 存档.读取存档().存档数组[0]!.队伍.Count);
    }
}
