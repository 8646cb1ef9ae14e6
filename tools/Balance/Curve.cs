namespace Balance;

/// <summary>
/// The pacing the tables are sized to: an attentive player without adverts first wins tournament k
/// near 15 minutes × 2^k, each step at most three times the one before; a player who taps every
/// 15 seconds at most three times slower; adverts at most halve a first win, or the step to it, from the third tournament on.
/// </summary>
public static class Curve
{
    public const double FirstMinutes = 15;
    /// <summary>How far a median may sit from its target, either way, as a factor.</summary>
    public const double Tolerance = 1.6;
    public const double MaxStep = 3;
    public const double MaxSlowdown = 3;
    public const double MaxAdvertSpeedup = 2;
    /// <summary>Adverts may pass the first tournaments early: their level-30 shiny slime is a fixed rule.</summary>
    public const int AdvertFreeFrom = 2;

    public static double Target(int cup) => FirstMinutes * Math.Pow(2, cup);

    /// <summary>Every way the medians leave the band, in words; empty when the tables keep the pace.</summary>
    public static List<string> Violations(Summary s)
    {
        var problems = new List<string>();
        for (var k = 0; k < s.Cups; k++)
        {
            var t = s.Median(Profile.Attentive, k);
            if (t > Target(k) * Tolerance || t < Target(k) / Tolerance)
                problems.Add($"tournament {k}: attentive first win {Format(t)}, target {Format(Target(k))} (×/÷ {Tolerance})");
            // A step is the play from one first win to the next; the first runs from the start.
            if (k > 0 && Step(s, Profile.Attentive, k) > MaxStep * Step(s, Profile.Attentive, k - 1))
                problems.Add($"tournament {k}: attentive step {Format(Step(s, Profile.Attentive, k))} is more than {MaxStep} × the step before, {Format(Step(s, Profile.Attentive, k - 1))}");
            var slow = s.Median(Profile.Every15, k);
            if (s.Profiles.Contains(Profile.Every15) && slow > MaxSlowdown * t)
                problems.Add($"tournament {k}: tapping every 15 s takes {Format(slow)}, more than {MaxSlowdown} × {Format(t)}");
            if (!s.Profiles.Contains(Profile.AdvertWatcher) || k < AdvertFreeFrom) continue;
            var fast = s.Median(Profile.AdvertWatcher, k);
            if (fast < t / MaxAdvertSpeedup)
                problems.Add($"tournament {k}: adverts bring it to {Format(fast)}, under half of {Format(t)}");
            var step = Step(s, Profile.Attentive, k);
            var fastStep = Step(s, Profile.AdvertWatcher, k);
            if (fastStep < step / MaxAdvertSpeedup)
                problems.Add($"tournament {k}: adverts shorten the step to it to {Format(fastStep)}, under half of {Format(step)}");
        }
        return problems;
    }

    /// <summary>How far the preview may sit from the real game's median first win, either way, as a share.</summary>
    public const double PreviewTolerance = 0.2;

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

    private static double Step(Summary s, Profile p, int k) => s.Median(p, k) - (k == 0 ? 0 : s.Median(p, k - 1));

    public static string Format(double minutes) =>
        double.IsPositiveInfinity(minutes) ? "never" : minutes < 90 ? $"{minutes:0.#} min" : $"{minutes / 60:0.#} h";
}
