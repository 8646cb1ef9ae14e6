using SlimeFarm;

namespace Balance;

/// <summary>
/// What a slime is worth as fusion material, and what each draw brings to a team. Two slimes of one
/// level fuse into one five levels higher, so a slime counts as two to the power of a fifth of the
/// level a common slime would need for the same stats. A slime is material only for the line of its
/// own rarity, and only while it can still climb to that line's best: a climb holds one slime per
/// step of five levels, and the farm's other lines and newcomers take the other half of it, so a
/// slime too far below the best is left behind. A rarity below the team's best is no material at
/// all: its line would need more levels than the better line for the same stats, so it never
/// fields the fighter.
/// </summary>
public sealed class DrawValues
{
    private readonly double[] _growth = new double[主页.最高稀有度 + 1];

    public DrawValues()
    {
        // Each rarity's growth a level, read back from the game's own stat at the top level.
        for (var r = 0; r < _growth.Length; r++) _growth[r] = Math.Log(new 史莱姆(主页.融合最高等级, r, 0).基础属性) / 主页.融合最高等级;
    }

    public double Value(史莱姆 s) => Value(s.等级, s.稀有度);

    public double Value(int level, int rarity) => Math.Pow(2, level * _growth[rarity] / _growth[0] / 主页.融合等级加成);

    /// <summary>
    /// The lowest level of each rarity that can still climb to its line's best with half the farm's
    /// room; 0 for a rarity above all the team holds, out of reach for one below its best rarity.
    /// </summary>
    public static int[] Reach(IEnumerable<史莱姆> team, int capacity)
    {
        var reach = new int[主页.最高稀有度 + 1];
        var top = 0;
        foreach (var s in team)
        {
            reach[s.稀有度] = Math.Max(reach[s.稀有度], s.等级 - 主页.融合等级加成 * Math.Max(1, capacity / 2 - 1));
            top = Math.Max(top, s.稀有度);
        }
        for (var r = 0; r < top; r++) reach[r] = int.MaxValue;
        return reach;
    }

    /// <summary>The average worth of one slime from this draw to a team that can still lift levels from <paramref name="reach"/> up.</summary>
    public double Expected(int number, int[] reach)
    {
        var rule = 资源.单例.抽卡规则[number];
        var sum = 0.0;
        foreach (var (rarity, _, p) in rule.稀有度列表)
            for (var level = rule.等级1; level <= rule.等级2; level++)
                if (level >= reach[rarity]) sum += p * Value(level, rarity) / (rule.等级2 - rule.等级1 + 1);
        return sum;
    }

    /// <summary>Worth a gem of each paid draw to such a team.</summary>
    public double PerGem(int number, int[] reach) => Expected(number, reach) / 捕捉.价格[number];

    /// <summary>Which of these worths a gem is the best buy; −1 when none is worth anything.</summary>
    public static int BestOf(double[] worth) => worth.Max() is > 0 and var most ? Array.IndexOf(worth, most) : -1;

    /// <summary>Worth a gem of each paid draw to a new player's team on its first farm.</summary>
    public double[] AtStart()
    {
        var player = new 玩家();
        var reach = Reach(player.队伍, player.农场容量);
        return PlayerRun.PaidDraws.Select(d => PerGem(d, reach)).ToArray();
    }

    /// <summary>The paid draw with the most worth per gem among those that cost at most <paramref name="budget"/>; −1 when none of them is worth anything.</summary>
    public int Best(double budget, int[] reach)
    {
        var (best, bestWorth) = (-1, 0.0);
        for (var d = 1; d < 捕捉.价格.Length; d++)
        {
            if (捕捉.价格[d] == 0 || 捕捉.价格[d] > budget) continue;
            var worth = PerGem(d, reach);
            if (worth > bestWorth) (best, bestWorth) = (d, worth);
        }
        return best;
    }
}
