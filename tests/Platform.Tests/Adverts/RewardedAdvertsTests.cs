/*
 * Checks the rewarded advert service from load to close by stepping a headless world and comparing
 * the lines its listeners wrote to Heard. A test that needs a playable advert calls LoadOne first,
 * shows it, lets simulated time pass, then closes it and compares the whole callback sequence, so
 * both missing and extra callbacks fail. Removal of the overlay is checked after a further step,
 * because destroyed nodes leave at the end of a frame.
 */
using System.Numerics;
using Platform.Adverts;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Adverts;

public class RewardedAdvertsTests
{
    [Fact]
    public void LoadTakesAMomentThenTheAdvertIsCachedAndReady()
    {
        using var world = new AdvertWorld();
        world.Adverts.Load(AdvertWorld.Request(), world.LoadListener);
        world.Host.StepSeconds(0.4f);
        Assert.Empty(world.Heard);
        Assert.False(world.Adverts.IsReady);

        // 0.4 s was too early and 0.55 s in total is enough, so the load time must lie between
        // them.
        world.Host.StepSeconds(0.15f);
        Assert.Equal(new[] { "loaded 946000123", "cached" }, world.Heard);
        Assert.True(world.Adverts.IsReady);
    }

    [Theory]
    [InlineData(1, "", RewardedAdverts.NoFillCode)]
    [InlineData(0, " ", RewardedAdverts.InvalidUnitCode)]
    public void AFailedLoadReportsItsErrorAndTheNextLoadCanSucceed(int failing, string unit, int code)
    {
        using var world = new AdvertWorld();
        world.Adverts.FailingLoads = failing;
        // The first row forces the failure through the counter with the usual unit id; the second
        // leaves the counter at 0 and passes its one-space id through, which is refused as
        // invalid.
        world.Adverts.Load(AdvertWorld.Request(unit.Length == 0 ? "946000123" : unit), world.LoadListener);
        world.Host.StepSeconds(0.6f);
        Assert.Equal(new[] { $"error {code}" }, world.Heard);
        Assert.False(world.Adverts.IsReady);

        world.Heard.Clear();
        world.Adverts.Load(AdvertWorld.Request(), world.LoadListener);
        world.Host.StepSeconds(0.6f);
        Assert.Equal("cached", world.Heard[^1]);
    }

    /// <summary>
    /// Rows are a full watch, a close after 2 s, and a full watch whose check fails. Closing early
    /// still reports a verification, but with False and amount 0; a failing check reports no
    /// verified line.
    /// </summary>
    [Theory]
    [InlineData(RewardedAdverts.DefaultPlaySeconds + 0.2f, false, new[] { "shown", "complete", "verified True 3 金币", "closed" })]
    [InlineData(2f, false, new[] { "shown", "skipped", "verified False 0 金币", "closed" })]
    [InlineData(RewardedAdverts.DefaultPlaySeconds + 0.2f, true, new[] { "shown", "complete", "verification failed", "closed" })]
    public void OnlyAVideoWatchedToItsEndVerifiesTheReward(float watchSeconds, bool checkFails, string[] heard)
    {
        using var world = new AdvertWorld();
        world.Adverts.FailingVerifications = checkFails ? 1 : 0;
        world.LoadOne();
        world.Adverts.Show(world.PlaybackListener);
        Assert.False(world.Adverts.IsReady);
        world.Host.StepSeconds(watchSeconds);

        Assert.True(world.Host.Tap("AdvertOverlay", "Close"));
        Assert.Equal(heard, world.Heard);
        world.Host.Step();
        Assert.Null(world.Overlay);
    }

    [Fact]
    public void EscClosesTheAdvertLikeItsCloseButtonAndNothingBeneathHearsIt()
    {
        using var world = new AdvertWorld();
        var backs = 0;
        world.Host.Engine.BackRequested += () => backs++;
        world.LoadOne();
        world.Adverts.Show(world.PlaybackListener);
        world.Host.StepSeconds(1f);

        world.Host.PressKey(Input.Key.Escape);
        Assert.Equal(new[] { "shown", "skipped", "verified False 0 金币", "closed" }, world.Heard);
        Assert.Equal(0, backs);
        world.Host.Step();
        Assert.Null(world.Overlay);

        // With the overlay gone the same key reaches BackRequested.
        world.Host.PressKey(Input.Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void TheCardCoversTheWindowCountsDownAndSwallowsTapsMeantForTheGame()
    {
        using var world = new AdvertWorld();
        var game = new Node("game", world.Host.Engine);
        game.Stretch();
        game.AddComponent<Image>();
        var taps = 0;
        game.AddComponent<Button>().OnClick.AddListener(() => taps++);
        world.LoadOne();

        world.Adverts.Show(world.PlaybackListener);
        world.Host.Step();
        var countdown = world.Overlay!.Find("Card/Countdown")!.GetComponent<Label>()!;
        Assert.Equal("还剩 15 秒", countdown.Text);
        world.Host.StepSeconds(2f);
        Assert.Equal("还剩 13 秒", countdown.Text);
        // Last among the root nodes puts the overlay above the game node, which is why the tap
        // below misses the button.
        Assert.Same(world.Overlay, world.Host.Engine.Tree.RootNodes[^1]);

        Assert.False(world.Host.TapAt(new Vector2(100, 1800), game));
        Assert.Equal(0, taps);
    }

    [Fact]
    public void ShowingWithNothingLoadedFailsAndStartsNoVideo()
    {
        using var world = new AdvertWorld();
        world.Adverts.Show(world.PlaybackListener);
        world.Host.Step();
        Assert.Equal(new[] { $"show failed {RewardedAdverts.NotReadyCode}" }, world.Heard);
        Assert.Null(world.Overlay);
    }

    [Fact]
    public void LoadingBeforeTheServiceStartsIsRefused()
    {
        using var world = new AdvertWorld();
        // Shares the first world's folder but never calls Initialize. It is declared second, so it
        // is disposed first, before that folder is deleted.
        using var fresh = new Platform.Headless.HeadlessHost(world.Host.Engine.Resources.Root, Platform.Resources.ComponentTypes.WithBuiltIns());
        Assert.Throws<InvalidOperationException>(() => fresh.Engine.Adverts.Load(AdvertWorld.Request(), world.LoadListener));
    }

    [Fact]
    public void NoticesStackNewestLastAndEachLeavesAfterItsTime()
    {
        using var world = new AdvertWorld();
        world.Adverts.Toast("一");
        world.Host.StepSeconds(1f);
        world.Adverts.Toast("二");
        world.Host.Step();
        Assert.Equal(new[] { "一", "二" }, world.Notices());

        // The first notice is now a little over 2.1 s old and gone, the second a little over 1.1 s
        // old and still up; one more second removes it too.
        world.Host.StepSeconds(1.1f);
        Assert.Equal(new[] { "二" }, world.Notices());
        world.Host.StepSeconds(1f);
        Assert.Empty(world.Notices());
    }
}
