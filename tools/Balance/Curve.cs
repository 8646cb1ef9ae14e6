namespace Balance;

/// <summary>
/// The pacing the tables are sized to, for every attentive player and not only the median: the first
/// win of tournament k within ×/÷ 1.6 of 15 minutes × 2^k, nine in ten of the steps from one first win
/// to the next at most three times the time and none over four; a player who taps every 15 seconds at
/// most three times slower; adverts at most halving a first win from the second tournament on.
/// </summary>
public static class Curve
{
    public const double FirstMinutes = 15;
    /// <summary>How far a first win may sit from its target, either way, as a factor.</summary>
    public const double Tolerance = 1.6;
    /// <summary>Most steps t_k / t_(k−1) stay at or under this …</summary>
    public const double UsualStep = 3;
    /// <summary>… this share of them …</summary>
    public const double UsualShare = 0.9;
    /// <summary>… and none goes over this.</summary>
    public const double MaxStep = 4;
    public const double MaxSlowdown = 3;
    public const double MaxAdvertSpeedup = 2;
    /// <summary>Adverts may pass the first tournament early: their level-30 shiny slime is a fixed rule.</summary>
    public const int AdvertFreeFrom = 1;
    /// <summary>How far the preview may sit from the real game's median first win, either way, as a share.</summary>
    public const double PreviewTolerance = 0.2;

    public static double Target(int cup) => FirstMinutes * Math.Pow(2, cup);

    /// <summary>
    /// Every way the runs leave the band over the first <paramref name="cups"/> tournaments, in words;
    /// empty when the tables keep the pace. Without <paramref name="perSeed"/> only the medians are held to it.
    /// </summary>
    public static List<string> Violations(Summary s, int? cups = null, bool perSeed = true)
    {
        var problems = new List<string>();
        var count = Math.Min(cups ?? s.Cups, s.Cups);
        if (!perSeed)
            for (var k = 0; k < count; k++)
            {
                var median = s.Median(Profile.Attentive, k);
                if (!(median <= Target(k) * Tolerance && median >= Target(k) / Tolerance))
                    problems.Add($"tournament {k}: the attentive median first wins after {Format(median)}, target {Format(Target(k))} (×/÷ {Tolerance})");
            }
        var attentive = perSeed ? s.Of(Profile.Attentive).ToList() : new List<RunResult>();
        var steps = new List<(int Seed, int Cup, double Ratio)>();
        foreach (var run in attentive)
        for (var k = 0; k < count; k++)
        {
            var t = Minutes(run, k);
            if (!(t <= Target(k) * Tolerance && t >= Target(k) / Tolerance))
                problems.Add($"tournament {k}: attentive seed {run.Seed} first wins after {Format(t)}, target {Format(Target(k))} (×/÷ {Tolerance})");
            if (k > 0) steps.Add((run.Seed, k, t / Minutes(run, k - 1)));
        }
        var usual = steps.Count(x => x.Ratio <= UsualStep);
        if (steps.Count > 0 && usual < UsualShare * steps.Count)
            problems.Add($"only {usual} of {steps.Count} attentive steps t_k / t_(k-1) are at most {UsualStep}");
        foreach (var (seed, k, ratio) in steps.Where(x => !(x.Ratio <= MaxStep)))
            problems.Add($"tournament {k}: attentive seed {seed} takes {(double.IsFinite(ratio) ? ratio.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : "∞")} × the time of the one before, more than {MaxStep}");
        for (var k = 0; k < count; k++)
        {
            var t = s.Median(Profile.Attentive, k);
            if (s.Profiles.Contains(Profile.Every15) && !(s.Median(Profile.Every15, k) <= MaxSlowdown * t))
                problems.Add($"tournament {k}: tapping every 15 s takes {Format(s.Median(Profile.Every15, k))}, more than {MaxSlowdown} × {Format(t)}");
            if (s.Profiles.Contains(Profile.AdvertWatcher) && k >= AdvertFreeFrom && s.Median(Profile.AdvertWatcher, k) < t / MaxAdvertSpeedup)
                problems.Add($"tournament {k}: adverts bring it to {Format(s.Median(Profile.AdvertWatcher, k))}, under half of {Format(t)}");
        }
        return problems;
    }

    /// <summary>Every paid draw that is the best buy per gem neither at the start nor at any attentive first win: it has no stage of its own.</summary>
    public static List<string> UnusedDraws(Summary s, double[] atStart)
    {
        var rows = s.DrawWorth().Select(r => r.Worth).Prepend(atStart).ToList();
        var best = rows.Select(DrawValues.BestOf).ToHashSet();
        return PlayerRun.PaidDraws.Where((_, i) => !best.Contains(i))
            .Select(d => $"the {SlimeFarm.捕捉.价格[d]}-gem draw is the best buy per gem at no first win").ToList();
    }

    /// <summary>Every won tournament whose quickest replay pays more a minute than the attentive players' farm after its first win.</summary>
    public static List<string> ReplaysOverFarm(Summary s) =>
        SlimeFarm.资源.单例.大赛.Values.Select((d, k) => (d, k, Farm: s.FarmAfter(k)))
            .Where(x => x.k < s.Cups && x.Farm < Battle.QuickestReplayRate(x.d))
            .Select(x => $"tournament {x.k}: a quick replay pays {Battle.QuickestReplayRate(x.d):0} gems a minute, the farm after its first win {x.Farm:0}").ToList();

    /// <summary>Every tournament where the simulation's median first win is more than 20 % off the real game's.</summary>
    public static List<string> PreviewMismatches(Summary preview, Summary real)
    {
        var problems = new List<string>();
        foreach (var p in real.Profiles)
        for (var k = 0; k < real.Cups; k++)
        {
            var (sim, game) = (preview.Median(p, k), real.Median(p, k));
            if (double.IsPositiveInfinity(sim) && double.IsPositiveInfinity(game)) continue;
            if (!(Math.Abs(sim / game - 1) <= PreviewTolerance))
                problems.Add($"tournament {k}: {p.Name}: the simulation's {Format(sim)} is more than {PreviewTolerance:P0} off the real game's {Format(game)}");
        }
        return problems;
    }

    /// <summary>A first win, or infinity for one not within the run.</summary>
    public static double Minutes(RunResult r, int cup) => double.IsNaN(r.FirstWinMinutes[cup]) ? double.PositiveInfinity : r.FirstWinMinutes[cup];

    public static string Format(double minutes) =>
        double.IsPositiveInfinity(minutes) || double.IsNaN(minutes) ? "never" : minutes < 90 ? $"{minutes:0.#} min" : $"{minutes / 60:0.#} h";
}
