/*
 * Plays the slot list's rewarded advert through the headless game, from the tap on its unlock row
 * to the slot it grants or the notice that explains a refusal. Each test boots its own world,
 * opens the slot list before anything else, taps the advert row, waits for the advert overlay,
 * then lets it play and closes it. The outcome is read from the slot rows, the notice texts and
 * 奖励类型, which is 0 while a slot request waits and -1 once it is answered. Time moves by stepped
 * frames, and the long interval between adverts by advancing the host's clock.
 */
using Platform.Adverts;
using Platform.Scene;
using Platform.Services;

namespace SlimeFarm.Tests.Opening;

public class AdvertRewardTests
{
    /// <summary>
    /// Takes the last row, which is the advert row only while another slot may be added. An empty
    /// list makes the index throw, so the slot list must be open first.
    /// </summary>
    private static Node AdvertButton(OpeningWorld world) => world.Rows()[^1].Find("载入按钮")!;

    private static void WaitForTheCard(OpeningWorld world) =>
        world.Host.StepUntil(() => world.Host.Find("AdvertOverlay") is not null, maxFrames: 900);

    /// <summary>
    /// Gives an empty list both when the notice node is absent and when its notices are all
    /// destroyed, so an emptiness check accepts either.
    /// </summary>
    private static List<string> Notices(OpeningWorld world) =>
        world.Host.Find("AdvertNotices")?.Children.Where(n => !n.IsDestroyed)
            .Select(n => OpeningWorld.Text(n, "Text")).ToList() ?? new List<string>();

    /// <summary>
    /// The seconds decide the outcome: a little over the play length earns the reward, less is an
    /// early close. The steps after the tap let the game act on the close before a test asserts.
    /// </summary>
    private static void WatchAndClose(OpeningWorld world, float seconds)
    {
        world.Host.StepSeconds(seconds);
        Assert.True(world.Host.Tap("AdvertOverlay", "Close"));
        world.Host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Holds only below the slot limit, since it expects the advert row last: 2 slots must read 载入,
    /// 载入, 广告解锁.
    /// </summary>
    private static void AssertSlots(OpeningWorld world, int slots)
    {
        Assert.Equal(slots, world.cd.存档数量);
        var rows = world.Rows();
        Assert.Equal(Enumerable.Repeat("载入", slots).Append("广告解锁"), rows.Select(r => OpeningWorld.Text(r, "载入按钮/载入文本")));
        Assert.All(rows, r => Assert.Equal("新游戏", OpeningWorld.Text(r, "存档时间")));
    }

    [Fact]
    public void AnAdvertWatchedToItsEndUnlocksExactlyOneMoreSlotAndTheNextPlaysOnlyWhenAskedFor()
    {
        using var world = new OpeningWorld();
        world.OpenSlotList();
        Assert.True(world.Tap(AdvertButton(world)));
        Assert.Equal(new[] { "请先加载广告或等广告加载完成", "视频缓存中,请稍等" }, Notices(world));

        // The advert plays as soon as it is cached, without a second tap.
        WaitForTheCard(world);
        Assert.Contains("缓存视频广告完成", Notices(world));
        WatchAndClose(world, RewardedAdverts.DefaultPlaySeconds + 0.2f);

        AssertSlots(world, 2);
        Assert.Equal(-1, 资源.单例.gg.奖励类型);
        // An extra slot is written when it is granted.
        Assert.Equal(2, 存档.读取存档().存档数量);
        // The next advert is asked for at once, but the network serves none before the interval is over.
        world.Host.StepSeconds(2f);
        Assert.Null(world.Host.Find("AdvertOverlay"));
        Assert.False(gg.rewardVideoAdLoadSuccess);
    }

    private static string WaitNotice(int minutes) => $"每 {广告设置.广告最短间隔秒 / 60} 分钟能看一次广告,还要等 {minutes} 分钟";

    [Fact]
    public void AfterAnAdvertTheNextOneComesOnlyWhenTheIntervalIsOverAndThePlayerHearsHowLong()
    {
        using var world = new OpeningWorld();
        world.OpenSlotList();
        world.Tap(AdvertButton(world));
        WaitForTheCard(world);
        WatchAndClose(world, RewardedAdverts.DefaultPlaySeconds + 0.2f);
        // Leaves no more than 150 seconds of the interval, about 2.5 minutes, which the notice is
        // expected to give as 3.
        world.Host.Clock.Advance(TimeSpan.FromSeconds(广告设置.广告最短间隔秒 - 150));

        // Lets the earlier notices go, so the check after the next tap can demand exactly one.
        world.Host.StepSeconds(RewardedAdverts.DefaultPlaySeconds);
        Assert.Empty(Notices(world));
        world.Tap(AdvertButton(world));
        world.Host.StepSeconds(1f);
        // Said at once, and only that: nothing is loading.
        Assert.Equal(new[] { WaitNotice(3) }, Notices(world));
        Assert.Null(world.Host.Find("AdvertOverlay"));
        // The refused request is answered: nothing is left waiting to pop up later.
        Assert.Equal(-1, 资源.单例.gg.奖励类型);
        Assert.False(资源.单例.gg.加载广告中);

        world.Host.Clock.Advance(TimeSpan.FromSeconds(150));
        world.Tap(AdvertButton(world));
        WaitForTheCard(world);
        WatchAndClose(world, RewardedAdverts.DefaultPlaySeconds + 0.2f);
        AssertSlots(world, 3);
    }

    [Fact]
    public void TheIntervalOutlastsARestartButAClockPutBackNeverMakesItLonger()
    {
        var root = Directory.CreateTempSubdirectory("adverts-");
        try
        {
            var directories = new AppDirectories(Path.Combine(root.FullName, "data"), Path.Combine(root.FullName, "config"));
            // The first game is disposed before the second boots on the same directories, so only
            // what it wrote to disk carries the interval over.
            using (var first = new OpeningWorld(directories))
            {
                first.OpenSlotList();
                first.Tap(AdvertButton(first));
                WaitForTheCard(first);
                WatchAndClose(first, RewardedAdverts.DefaultPlaySeconds + 0.2f);
            }
            using var second = new OpeningWorld(directories);
            // With the clock three days behind the last advert, a plain subtraction would ask for
            // three days more than the interval; the expected wait is capped at one full interval.
            second.Host.Clock.Set(second.Host.Clock.Now.AddDays(-3));
            second.OpenSlotList();
            second.Tap(AdvertButton(second));
            second.Host.StepSeconds(1f);
            Assert.Contains(WaitNotice(广告设置.广告最短间隔秒 / 60), Notices(second));
            Assert.Null(second.Host.Find("AdvertOverlay"));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void AnAdvertClosedEarlyKeepsItsRequestSoTheNextOnePlaysByItselfAndGrantsIt()
    {
        using var world = new OpeningWorld();
        world.OpenSlotList();
        world.Tap(AdvertButton(world));
        WaitForTheCard(world);
        WatchAndClose(world, 2f);

        AssertSlots(world, 1);
        Assert.Contains("奖励广告未播放完成,无法获得奖励", Notices(world));
        Assert.Equal(0, 资源.单例.gg.奖励类型);

        // No tap comes before this wait: the request kept at 0 is what makes the next advert play.
        WaitForTheCard(world);
        WatchAndClose(world, RewardedAdverts.DefaultPlaySeconds + 0.2f);
        AssertSlots(world, 2);
        Assert.Equal(-1, 资源.单例.gg.奖励类型);
    }

    [Fact]
    public void AFailedRewardCheckSaysSoAndGrantsNothing()
    {
        // Set before the boot, so the failure is in place before the game can ask for an advert.
        using var world = new OpeningWorld(beforeBoot: h => h.Engine.Adverts.FailingVerifications = 1);
        world.OpenSlotList();
        world.Tap(AdvertButton(world));
        WaitForTheCard(world);
        WatchAndClose(world, RewardedAdverts.DefaultPlaySeconds + 0.2f);

        Assert.Contains("奖励广告失败", Notices(world));
        AssertSlots(world, 1);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(广告设置.最多连续重试, true)]
    public void AFailedLoadIsRetriedSoTheAdvertStillComes(int failingLoads, bool playerMustAskAgain)
    {
        using var world = new OpeningWorld(beforeBoot: h => h.Engine.Adverts.FailingLoads = failingLoads);
        world.OpenSlotList();
        world.Tap(AdvertButton(world));
        // Each failed load costs 0.5 seconds of loading plus the retry pause. The steps stop 0.1
        // seconds short of that total, then go 0.1 past it, where the last allowed failure must
        // already have ended the retries.
        var seconds = failingLoads * (0.5f + 广告设置.重试间隔);
        world.Host.StepSeconds(seconds - 0.1f);
        Assert.Null(world.Host.Find("AdvertOverlay"));

        world.Host.StepSeconds(0.2f);
        if (playerMustAskAgain)
        {
            Assert.Contains("暂时没有可播放的广告,请稍后再试", Notices(world));
            Assert.False(资源.单例.gg.加载广告中);
            world.Host.StepSeconds(2f);
            Assert.Null(world.Host.Find("AdvertOverlay"));
            world.Tap(AdvertButton(world));
        }
        WaitForTheCard(world);
        world.Host.StepSeconds(RewardedAdverts.DefaultPlaySeconds + 0.2f);
        world.Host.Tap("AdvertOverlay", "Close");
        world.Host.StepSeconds(0.3f);
        Assert.Equal(2, world.cd.存档数量);
    }
}
