using Platform.Services;
using SlimeFarm;

namespace Balance;

/// <summary>
/// How sure a tournament is on the ladder the free draw's demons climb (its level, then five more a
/// fusion of twins): the lowest rung that wins it at least half the time, how often that rung still
/// loses it and how often the rung below wins it, by the game's own fights. Each rung takes twice the
/// demons of the one below, so a first win a rung early comes at about half its time, one a rung
/// late at about twice.
/// </summary>
public static class RungChances
{
    /// <summary>Tournaments fought for each chance: a tenth of a percent is told apart from its neighbours.</summary>
    public const int Tries = 40_000;

    public static (int Rung, double LostOnRung, double WonBelow)? Of(大赛规则 cup, int seed)
    {
        var free = 资源.单例.抽卡规则[捕捉.免费抽卡];
        var rarity = free.稀有度列表.MaxBy(e => e.概率).稀有度;
        var random = new GameRandom(seed);
        double Wins(int level)
        {
            var fighter = new 史莱姆(level, rarity, 0);
            var won = 0;
            for (var i = 0; i < Tries; i++)
                if (Battle.Tournament(cup, fighter, random, () => 0).Round == 6) won++;
            return won / (double)Tries;
        }
        for (var rung = free.等级1; rung <= 主页.融合最高等级; rung += 主页.融合等级加成)
        {
            var wins = Wins(rung);
            if (wins < 0.5) continue;
            var below = rung - 主页.融合等级加成;
            return (rung, 1 - wins, below < free.等级1 ? 0 : Wins(below));
        }
        return null;
    }
}
