using Balance;
using Platform.Services;
using SlimeFarm;

namespace Balance.Tests;

/// <summary>The simulated fight follows the game's exchange: shots every three seconds, only the difference hurts.</summary>
public sealed class BattleTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    // Attack 868 against 1: even the weakest shot kills a 10-health enemy at the first arrival, 2 s in.
    [InlineData(100, 0, 1, 0, 1.0, 1.0, 2.0)]
    // Twins: nobody has the edge.
    [InlineData(40, 1, 40, 1, 0.44, 0.56, double.NaN)]
    // Level 1 against level 100: hopeless, and over at the first hit too.
    [InlineData(1, 0, 100, 3, 0.0, 0.0, 2.0)]
    public void WinsAndLengthFollowTheStats(int level, int rarity, int enemyLevel, int enemyRarity, double low, double high, double seconds)
    {
        var random = new GameRandom(7);
        var (fighter, enemy) = (new 史莱姆(level, rarity, 0), new 史莱姆(enemyLevel, enemyRarity, 0));
        var fights = Enumerable.Range(0, 2000).Select(_ => Battle.Fight(fighter, enemy, random)).ToList();
        Assert.InRange(fights.Count(f => f.Won) / 2000.0, low, high);
        if (!double.IsNaN(seconds)) Assert.All(fights, f => Assert.Equal(seconds, f.Seconds));
        else Assert.All(fights, f => Assert.Equal(0, (f.Seconds - Battle.FlightSeconds) % 主页.开火间隔));
    }

    [Fact]
    public void ATournamentEndsAtTheFirstLostFightAndOnlyTheBestPlacingsPay()
    {
        var cup = 资源.单例.大赛[0];
        var random = new GameRandom(3);
        Assert.Equal(new long[] { 0, 0, 0, 0, cup.第三四名, cup.第二名, cup.第一名 }, Enumerable.Range(0, 7).Select(r => Battle.Prize(cup, r)));
        var taps = 0;
        // Level 100 demon: every enemy falls at the first arrival, so six fights of 2 s, each after a tap.
        Assert.Equal((6, 6 * (1 + Battle.FlightSeconds)), Battle.Tournament(cup, new 史莱姆(100, 3, 0), random, () => ++taps > 0 ? 1 : 0));
        Assert.Equal(6, taps);
        Assert.Equal(0, Battle.Tournament(cup, new 史莱姆(1, 0, 0), random, () => 1).Round);
    }

    [Fact]
    public void AgainstDemonsOfARungsOwnLevelATournamentTakesTheNextRungAndTheRungItselfWinsItOnlyBySixEvenFights()
    {
        var rung = 资源.单例.抽卡规则[捕捉.免费抽卡].等级1 + 2 * 主页.融合等级加成;
        var cup = new 大赛规则 { 名称 = "双胞胎杯", 等级1 = rung, 等级2 = rung };
        cup.敌人概率[3] = 1;
        var (found, lost, early) = RungChances.Of(cup, seed: 5)!.Value;
        Assert.Equal(rung + 主页.融合等级加成, found);
        // Six fights of twins, each about even: about one tournament in 64.
        Assert.InRange(early, 0.005, 0.04);
        // Five levels up a demon's attack is 1.6 times theirs: lost only now and then.
        Assert.InRange(lost, 0.0001, 0.05);
    }
}
