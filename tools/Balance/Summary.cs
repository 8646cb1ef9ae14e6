namespace Balance;

/// <summary>First-win times across seeds: the median and the spread of one profile and tournament.</summary>
public sealed class Summary
{
    private readonly List<RunResult> _results;

    public Summary(List<RunResult> results, double limitMinutes)
    {
        _results = results;
        LimitMinutes = limitMinutes;
        Profiles = results.Select(r => r.Profile).Distinct().ToList();
        Cups = results.Count == 0 ? 0 : results[0].FirstWinMinutes.Length;
    }

    public double LimitMinutes { get; }
    public IReadOnlyList<Profile> Profiles { get; }
    public int Cups { get; }

    public IEnumerable<RunResult> Of(Profile p) => _results.Where(r => r.Profile == p);

    /// <summary>The first-win minutes of every seed, sorted; a tournament not won within the run counts as never.</summary>
    public double[] Times(Profile p, int cup) =>
        Of(p).Select(r => Curve.Minutes(r, cup)).Order().ToArray();

    public double Median(Profile p, int cup) => Quantile(Times(p, cup), 0.5);

    public static double Quantile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return double.NaN;
        var x = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(x);
        var hi = (int)Math.Ceiling(x);
        if (double.IsPositiveInfinity(sorted[hi])) return sorted[hi];
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (x - lo);
    }

    /// <summary>For each tournament some attentive seed won, the median worth a gem of each paid draw at those first wins.</summary>
    public List<(int Cup, double[] Worth)> DrawWorth()
    {
        var rows = new List<(int, double[])>();
        for (var k = 0; k < Cups; k++)
        {
            var at = Of(Profile.Attentive).Select(r => r.DrawWorth[k]).Where(w => w.Length == PlayerRun.PaidDraws.Length).ToList();
            if (at.Count == 0) continue;
            rows.Add((k, Enumerable.Range(0, PlayerRun.PaidDraws.Length).Select(i => Quantile(at.Select(w => w[i]).Order().ToArray(), 0.5)).ToArray()));
        }
        return rows;
    }

    /// <summary>The median attentive farm income, gems a minute, from the first win of <paramref name="cup"/> to the next (or the end of the run).</summary>
    public double FarmAfter(int cup)
    {
        var rates = new List<double>();
        foreach (var r in Of(Profile.Attentive))
        {
            var from = Curve.Minutes(r, cup);
            var to = Math.Min(cup + 1 < Cups ? Curve.Minutes(r, cup + 1) : double.PositiveInfinity, r.Samples.Count - 1);
            if (!double.IsFinite(from) || to - from < 1) continue;
            rates.Add((r.Samples[(int)to].Farm - r.Samples[(int)from].Farm) / ((int)to - (int)from));
        }
        return Quantile(rates.Order().ToArray(), 0.5);
    }
}
