/*
 * Checks a new player's starting values, the gem event, the expansion price, the free draw's clock
 * and how save slots hold players. xUnit builds the class anew for each test, so each starts from
 * a freshly booted 数据世界, with tables and save data read before a player is made. The headless
 * clock stands still until a test moves it.
 */
namespace SlimeFarm.Tests.Data;

public sealed class 玩家Tests : IDisposable
{
    private readonly 数据世界 _世界 = new();
    private readonly 资源 _资源;

    public 玩家Tests() => _资源 = _世界.启动();

    public void Dispose() => _世界.Dispose();

    [Fact]
    public void NewPlayerStartsWithItsDefaults()
    {
        var 宝石事件 = 0;
        // Listening starts before the player is built, so the one event counted is the
        // constructor's own write of the starting gems.
        事件.单例.添加监听事件("宝石", () => 宝石事件++);
        var 玩家 = new 玩家();

        Assert.Equal(1, 宝石事件);
        Assert.Equal((100L, 5, 1, 1, 4), (玩家.宝石, 玩家.农场容量, 玩家.扩建次数, 玩家.扩建价格, 玩家.史莱姆命名数量));
        Assert.Equal(new[] { "史莱姆1", "史莱姆2", "史莱姆3" }, 玩家.队伍.Select(s => s.名称));
        Assert.All(玩家.队伍, s => Assert.Equal((1, 0), (s.等级, s.稀有度)));
        Assert.Equal((false, 0, false, 0, (string?)null), (玩家.自动拾取, 玩家.解锁大赛, 玩家.解锁, 玩家.魔王抽次数, 玩家.存档时间));
        Assert.Equal(new[] { "1", "2", "3", "4" }, 玩家.广告.Keys);
        Assert.All(玩家.广告.Values, Assert.True);
        Assert.Equal(_世界.Host.Clock.Now, 玩家.下次可免费抽卡时间);
        _世界.Host.Step();
        Assert.Equal(1, 玩家.免费抽卡时间比较);
    }

    [Fact]
    public void EveryGemWriteFiresAlsoWithoutChange()
    {
        var 玩家 = new 玩家();
        var 次数 = 0;
        事件.单例.添加监听事件("宝石", () => 次数++);
        // Writing the same amount still counts: two writes give two events although the balance
        // rises by only 1.
        玩家.宝石 = 玩家.宝石;
        玩家.宝石 += 1;
        Assert.Equal((2, 101L), (次数, 玩家.宝石));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 16)]
    [InlineData(3, 81)]
    [InlineData(4, 256)]
    [InlineData(5, 625)]
    [InlineData(6, 1296)]
    public void ExpansionCostsTheFourthPower(int 次数, int 价格)
    {
        Assert.Equal(价格, new 玩家 { 扩建次数 = 次数 }.扩建价格);
    }

    [Fact]
    public void FreeDrawComparesTheClockWithTheNextFreeTime()
    {
        var 钟 = _世界.Host.Clock;
        var 玩家 = new 玩家();
        Assert.Equal(0, 玩家.免费抽卡时间比较);
        钟.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, 玩家.免费抽卡时间比较);

        玩家.更新抽卡时间();
        Assert.Equal(钟.Now.AddMinutes(3), 玩家.下次可免费抽卡时间);
        钟.Advance(TimeSpan.FromTicks(1));
        Assert.Equal(-1, 玩家.免费抽卡时间比较);
        var 剩余 = 玩家.计算距离下次免费抽卡时间();
        Assert.True(剩余 < TimeSpan.FromMinutes(3) && 剩余 > TimeSpan.FromMinutes(2.99));

        // Two minutes past the free time also gives plus two minutes: the span has no sign, and
        // 免费抽卡时间比较 tells waiting (-1) from ready (1).
        钟.Set(玩家.下次可免费抽卡时间.AddMinutes(2));
        Assert.Equal(TimeSpan.FromMinutes(2), 玩家.计算距离下次免费抽卡时间());
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(24.0)]
    [InlineData(24.0 * 400)]
    public void AClockPutBackNeverLocksTheFreeDrawForLongerThanItsInterval(double 小时)
    {
        var 钟 = _世界.Host.Clock;
        var 玩家 = new 玩家();
        玩家.更新抽卡时间();

        // One hour back would leave the stored time 63 minutes ahead; the wait must shrink to the
        // interval, so three minutes and one tick free the draw.
        钟.Set(钟.Now.AddHours(-小时));

        Assert.Equal(-1, 玩家.免费抽卡时间比较);
        Assert.True(玩家.计算距离下次免费抽卡时间() <= TimeSpan.FromMinutes(玩家.免费抽卡间隔分钟));
        钟.Advance(TimeSpan.FromMinutes(玩家.免费抽卡间隔分钟).Add(TimeSpan.FromTicks(1)));
        Assert.Equal(1, 玩家.免费抽卡时间比较);
    }

    [Fact]
    public void CurrentPlayerIsNoneUntilAChosenSlotHoldsOne()
    {
        Assert.Null(_资源.wj);
        _资源.cd.更新存档数量();
        // Slot 1 exists now but is empty, so choosing it still gives no player.
        _资源.cd.当前存档索引 = 1;
        Assert.Null(_资源.wj);
        var 玩家 = new 玩家();
        _资源.cd.存档数组[1] = 玩家;
        Assert.Same(玩家, _资源.wj);
    }

    [Fact]
    public void AddingASlotKeepsTheOthersAndAppendsAnEmptyOne()
    {
        // The argument 7 does not set the number of slots: there is one at first, and none is
        // chosen (-1).
        var cd = new 存档数据(7);
        Assert.Equal((1, 1, -1), (cd.存档数量, cd.存档数组.Length, cd.当前存档索引));
        cd.更新存档数量();
        cd.更新存档数量();
        var 玩家们 = new[] { new 玩家(), new 玩家(), new 玩家() };
        玩家们.CopyTo(cd.存档数组, 0);

        cd.更新存档数量();

        Assert.Equal((4, 4), (cd.存档数量, cd.存档数组.Length));
        Assert.Equal(玩家们, cd.存档数组.Take(3));
        Assert.Null(cd.存档数组[3]);
    }
}
