using Balance;
using SlimeFarm;

namespace Balance.Tests;

/// <summary>
/// The advert network serves one advert at once and the next only a set time after the last one
/// watched: the simulation keeps that interval as the real game's network does, so the advert
/// watcher's pace is the same on both sides.
/// </summary>
public sealed class AdvertIntervalTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAnAdvertTheNextComesOnlyWhenTheIntervalIsOver(bool realGame)
    {
        using var world = realGame ? null : new GameWorld();
        using var real = realGame ? new RealGame(Profile.AdvertWatcher, 1) : null;
        IGame game = real ?? (IGame)new SimulatedGame(Profile.AdvertWatcher, new FarmModel(60), 1);

        Assert.Equal(0, game.AdvertWait);
        Assert.Equal(PlayerRun.AdvertGems, game.WatchAdvert(PlayerRun.GemsAdvert));
        Assert.InRange(game.AdvertWait, 广告设置.广告最短间隔秒 - 1, 广告设置.广告最短间隔秒);

        game.Wait(广告设置.广告最短间隔秒 - 10);
        Assert.InRange(game.AdvertWait, 9, 10);
        game.Wait(10);
        Assert.Equal(0, game.AdvertWait);
        Assert.Equal(PlayerRun.AdvertGems, game.WatchAdvert(PlayerRun.GemsAdvert));
    }
}
