/*
 * Feeds invented first-win times to Curve and checks which problems it reports, without playing a
 * game. Each test starts from the target times, changes some of them through With or Scaled, wraps
 * them with Run as one player's result and gathers the results in a Summary. Curve.Violations then
 * judges one summary, and Curve.PreviewMismatches compares two. The position in an array is the
 * tournament's number from 0, and NaN stands for a tournament never won.
 */
using Balance;

namespace Balance.Tests;

/// <summary>What the band lets through and what it catches, on made-up first-win times.</summary>
public sealed class CurveTests
{
    private static readonly double[] OnTarget = Enumerable.Range(0, 8).Select(Curve.Target).ToArray();

    /// <summary>
    /// The seed is 1 for every run, which is why the expected messages say "seed 1". Samples stay
    /// empty, and the last argument gets one empty array per tournament to match the length of the
    /// times.
    /// </summary>
    private static RunResult Run(Profile p, double[] minutes) => new(p, 1, minutes, Array.Empty<Sample>(), minutes.Select(_ => Array.Empty<double>()).ToArray());

    private static double[] With(double[] times, int cup, double minutes)
    {
        // OnTarget is shared by all the tests, so the change goes into a copy; writing in place
        // would alter the other cases.
        var copy = (double[])times.Clone();
        copy[cup] = minutes;
        return copy;
    }

    private static double[] Scaled(double factor) => OnTarget.Select(t => t * factor).ToArray();

    /// <summary>
    /// Each row holds a name, the attentive, tapper and advert times, and a piece of the expected
    /// message, or null when nothing may be reported. The failing rows take the first row's passing
    /// times and move only one or two of them, so the message can be traced to that change.
    /// </summary>
    public static TheoryData<string, double[], double[], double[], string?> Cases => new()
    {
        { "on target, tapper twice as slow, adverts a third faster", OnTarget, Scaled(2), Scaled(0.7), null },
        { "adverts may pass the first tournament in minutes", OnTarget, Scaled(2), With(Scaled(0.6), 0, 3), null },
        { "a slow third tournament", With(OnTarget, 2, 130), Scaled(2), Scaled(0.7), "tournament 2: attentive seed 1 first wins" },
        { "a tournament never won", With(OnTarget, 7, double.NaN), Scaled(2), Scaled(0.7), "tournament 7: attentive seed 1 first wins after never" },
        // 40 → 170 min, both inside their band, is a step of 4.25.
        { "a step of more than four", With(With(OnTarget, 2, 40), 3, 170), Scaled(2), Scaled(0.7), "tournament 3: attentive seed 1 takes 4.3 ×" },
        // 40 → 125 min is 3.1: one of seven steps over three is more than a tenth.
        { "too many steps over three", With(With(OnTarget, 2, 40), 3, 125), Scaled(2), Scaled(0.7), "only 6 of 7 attentive steps" },
        { "a tapper four times slower", OnTarget, With(Scaled(2), 5, 4 * OnTarget[5]), Scaled(0.7), "tapping every 15 s" },
        { "a tapper who never gets there", OnTarget, With(Scaled(2), 7, double.NaN), Scaled(0.7), "takes never" },
        { "adverts that more than halve a later tournament", OnTarget, Scaled(2), With(Scaled(0.7), 3, 50), "tournament 3: adverts bring it" },
        { "adverts that more than halve the second tournament", OnTarget, Scaled(2), With(Scaled(0.7), 1, 14), "tournament 1: adverts bring it" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBandCatchesEveryWayOut(string name, double[] attentive, double[] tapper, double[] adverts, string? problem)
    {
        var summary = new Summary(new List<RunResult>
        {
            Run(Profile.Attentive, attentive), Run(Profile.Every15, tapper), Run(Profile.AdvertWatcher, adverts),
        }, 48 * 60);
        var problems = Curve.Violations(summary);
        // A passing row must give no problem at all, while a failing one needs only one message
        // that contains the text, since a single moved time may break several rules.
        if (problem is null) Assert.True(problems.Count == 0, name + ": " + string.Join("; ", problems));
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void AShortShareLooksOnlyAtItsOwnTournaments()
    {
        var late = With(OnTarget, 6, double.NaN);
        var summary = new Summary(new List<RunResult> { Run(Profile.Attentive, late), Run(Profile.Every15, Scaled(2)) }, 48 * 60);
        // With cups at 4 only tournaments 0 to 3 count, so the missing win in tournament 6 goes
        // unreported; the call below looks at it and must complain.
        Assert.Empty(Curve.Violations(summary, cups: 4));
        Assert.NotEmpty(Curve.Violations(summary));
    }

    [Fact]
    public void TheMediansAloneLetOneSeedOutsideTheBandThroughButNotAMedian()
    {
        var summary = new Summary(new List<RunResult>
        {
            Run(Profile.Attentive, OnTarget), Run(Profile.Attentive, With(OnTarget, 2, 130)), Run(Profile.Attentive, OnTarget),
        }, 48 * 60);
        // Tournament 2 has the target time twice and 130 once, so its median stays on target; only
        // the check of each seed sees the 130.
        Assert.Empty(Curve.Violations(summary, perSeed: false));
        Assert.Contains(Curve.Violations(summary), p => p.StartsWith("tournament 2: attentive seed", StringComparison.Ordinal));
        // With a single run the median is that run's own 130, so it is caught even without the
        // check of each seed.
        var slow = new Summary(new List<RunResult> { Run(Profile.Attentive, With(OnTarget, 2, 130)) }, 48 * 60);
        Assert.Contains(Curve.Violations(slow, perSeed: false), p => p.StartsWith("tournament 2: the attentive median", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1.15, false)]
    [InlineData(0.85, false)]
    [InlineData(1.25, true)]
    [InlineData(0.75, true)]
    public void ThePreviewMayBeAFifthOffTheRealGame(double factor, bool caught)
    {
        var real = new Summary(new List<RunResult> { Run(Profile.Attentive, OnTarget) }, 48 * 60);
        // Only tournament 4 is moved: 15 percent either way must pass and 25 percent must be
        // reported.
        var preview = new Summary(new List<RunResult> { Run(Profile.Attentive, With(OnTarget, 4, OnTarget[4] * factor)) }, 48 * 60);
        var problems = Curve.PreviewMismatches(preview, real);
        Assert.Equal(caught, problems.Count == 1 && problems[0].StartsWith("tournament 4: attentive", StringComparison.Ordinal));
        // The line above also holds for an uncaught case with two problems, or with one about
        // another tournament; the exact count rules those out.
        Assert.Equal(caught ? 1 : 0, problems.Count);
    }
}
