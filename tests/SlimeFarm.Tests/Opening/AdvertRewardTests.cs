using Platform.Adverts;
using Platform.Scene;

namespace SlimeFarm.Tests.Opening;

public class AdvertRewardTests
{
    private static Node AdvertButton(OpeningWorld world) => world.Rows()[^1].Find("载入按钮")!;

    private static void WaitForTheCard(OpeningWorld world) =>
        world.Host.StepUntil(() => world.Host.Find("AdvertOverlay") is not null, maxFrames: 900);

    private static List<string> Notices(OpeningWorld world) =>
        world.Host.Find("AdvertNotices")?.Children.Where(n => !n.IsDestroyed)
            .Select(n => OpeningWorld.Text(n, "Text")).ToList() ?? new List<string>();

    [Theory]
    [InlineData(RewardedAdverts.DefaultPlaySeconds + 0.2f, 2)]
    [InlineData(2f, 1)]
    public void OnlyAnAdvertWatchedToItsEndUnlocksExactlyOneMoreSlot(float watchSeconds, int slots)
    {
        using var world = new OpeningWorld();
        world.OpenSlotList();
        Assert.True(world.Tap(AdvertButton(world)));
        Assert.Equal(new[] { "请先加载广告或等广告加载完成", "视频缓存中,请稍等" }, Notices(world));

        // The advert plays as soon as it is cached, without a second tap.
        WaitForTheCard(world);
        Assert.Contains("缓存视频广告完成", Notices(world));
        world.Host.StepSeconds(watchSeconds);
        Assert.True(world.Host.Tap("AdvertOverlay", "Close"));
        world.Host.StepSeconds(0.3f);

        Assert.Equal(slots, world.cd.存档数量);
        var rows = world.Rows();
        Assert.Equal(slots + 1, rows.Count);
        Assert.Equal(Enumerable.Repeat("载入", slots).Append("广告解锁"), rows.Select(r => OpeningWorld.Text(r, "载入按钮/载入文本")));
        Assert.All(rows, r => Assert.Equal("新游戏", OpeningWorld.Text(r, "存档时间")));
        Assert.Equal(-1, 资源.单例.gg.奖励类型);
        // The extra slot reaches the file only with the next save.
        Assert.False(File.Exists(world.SaveFile));
        // The next advert loads, but plays only when the player asks again.
        world.Host.StepSeconds(2f);
        Assert.Null(world.Host.Find("AdvertOverlay"));
        Assert.True(gg.rewardVideoAdLoadSuccess);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(广告设置.最多连续重试, true)]
    public void AFailedLoadIsRetriedSoTheAdvertStillComes(int failingLoads, bool playerMustAskAgain)
    {
        using var world = new OpeningWorld(beforeBoot: h => h.Engine.Adverts.FailingLoads = failingLoads);
        world.OpenSlotList();
        world.Tap(AdvertButton(world));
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
