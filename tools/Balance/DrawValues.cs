using SlimeFarm;

namespace Balance;

/// <summary>
/// What a slime is worth as fusion material, and what each draw brings on average. Two slimes of
/// one level fuse into one five levels higher, so a slime counts as two to the power of a fifth of
/// the level a common slime would need for the same stats: rarer slimes count for more at higher levels.
/// </summary>
public sealed class DrawValues
{
    private readonly Dictionary<int, double> _expected = new();
    private readonly double[] _growth = new double[主页.最高稀有度 + 1];

    public DrawValues()
    {
        // Each rarity's growth a level, read back from the game's own stat at the top level.
        for (var r = 0; r < _growth.Length; r++) _growth[r] = Math.Log(new 史莱姆(主页.融合最高等级, r, 0).基础属性) / 主页.融合最高等级;
        foreach (var (number, rule) in 资源.单例.抽卡规则)
        {
            var sum = 0.0;
            foreach (var (rarity, _, p) in rule.稀有度列表)
            {
                var levels = Enumerable.Range(rule.等级1, rule.等级2 - rule.等级1 + 1);
                sum += p * levels.Average(l => Value(new 史莱姆(l, rarity, 0)));
            }
            _expected[number] = sum;
        }
    }

    public double Value(史莱姆 s) => Math.Pow(2, s.等级 * _growth[s.稀有度] / _growth[0] / 主页.融合等级加成);

    /// <summary>The average worth of one slime from this draw.</summary>
    public double Expected(int number) => _expected[number];

    /// <summary>The paid draw with the most worth per gem among those that cost at most <paramref name="budget"/>; the cheapest when none does.</summary>
    public int Best(double budget)
    {
        var best = 1;
        for (var d = 1; d < 捕捉.价格.Length; d++)
        {
            if (捕捉.价格[d] == 0 || 捕捉.价格[d] > budget) continue;
            if (Expected(d) / 捕捉.价格[d] > Expected(best) / 捕捉.价格[best]) best = d;
        }
        return best;
    }
}
