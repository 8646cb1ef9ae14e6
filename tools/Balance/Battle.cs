using Platform.Services;
using SlimeFarm;

namespace Balance;

/// <summary>
/// Fights and tournaments by the game's rules: both sides shoot together every three seconds with
/// the game's fireball kinds, the weaker fireball is cancelled at the meeting and the stronger one
/// deals the difference two seconds after the shot; enemies come from the tournament rule.
/// </summary>
public static class Battle
{
    /// <summary>Seconds from a shot to its arrival: the fireball crosses the arena at half its length a second.</summary>
    public const double FlightSeconds = 2;
    /// <summary>Exchanges after which a player gives a fight up as hopeless.</summary>
    public const int GiveUpAfter = 400;

    /// <summary>One fight from full health; the seconds run from the first shot to the deciding hit.</summary>
    public static (bool Won, double Seconds) Fight(史莱姆 fighter, 史莱姆 enemy, GameRandom random)
    {
        long hp = fighter.血量上限, enemyHp = enemy.血量上限;
        long attack = fighter.攻击, enemyAttack = enemy.攻击;
        for (var n = 0; n < GiveUpAfter; n++)
        {
            var own = attack * 主页.默认火球威力[主页.火球种类(random.Range(0f, 1f))];
            var theirs = enemyAttack * 主页.默认火球威力[主页.火球种类(random.Range(0f, 1f))];
            if (own > theirs) enemyHp -= own - theirs;
            else hp -= theirs - own;
            var seconds = n * 主页.开火间隔 + FlightSeconds;
            if (enemyHp <= 0) return (true, seconds);
            if (hp <= 0) return (false, seconds);
        }
        return (false, GiveUpAfter * 主页.开火间隔);
    }

    /// <summary>The enemy rarity for one roll: the first whose running sum reaches it, else common.</summary>
    public static int EnemyRarity(大赛规则 d, float roll)
    {
        var sum = 0f;
        foreach (var (rarity, p) in d.敌人概率)
        {
            sum += p;
            if (sum >= roll) return rarity;
        }
        return 0;
    }

    /// <summary>
    /// Six knockout rounds with one fighter; enemy levels never fall from round to round. Returns
    /// the round reached (6 for a won final) and the fights' seconds, with a tap's wait before each fight.
    /// </summary>
    public static (int Round, double Seconds) Tournament(大赛规则 d, 史莱姆 fighter, GameRandom random, Func<double> tapWait)
    {
        var seconds = 0.0;
        var level = -1;
        for (var round = 0; round < 6; round++)
        {
            level = level == -1 ? d.等级 : random.Range(level, d.等级2 + 1);
            var enemy = new 史莱姆(level, EnemyRarity(d, random.Range(0f, 1f)), 0);
            seconds += tapWait();
            var (won, fight) = Fight(fighter, enemy, random);
            seconds += fight;
            if (!won) return (round, seconds);
        }
        return (6, seconds);
    }

    /// <summary>The quickest a won tournament can be played again: six fights won at the first arrival, a tap before each, the list, the entry, the pick and the settlement.</summary>
    public static double QuickestReplaySeconds => 6 * (PlayerRun.Reaction + FlightSeconds) + 4 * PlayerRun.Reaction;

    /// <summary>The most gems a minute replaying this tournament can pay: its first prize for the quickest run.</summary>
    public static double QuickestReplayRate(大赛规则 d) => d.第一名 * 60 / QuickestReplaySeconds;

    /// <summary>The prize for the round reached: nothing before the semi-final.</summary>
    public static long Prize(大赛规则 d, int round) => round switch
    {
        6 => d.第一名,
        5 => d.第二名,
        4 => d.第三四名,
        _ => 0,
    };
}
