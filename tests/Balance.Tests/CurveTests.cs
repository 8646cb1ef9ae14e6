/*
 * Feeds Curve.Violations invented first-win times for three players, one attentive, one tapping
 * every 15 s and one watching adverts, and checks the problems it reports. The cases start from
 * the attentive targets, scale them for the other two players and move single tournaments out of
 * place. No simulation runs here, so a failure points at the band's rules and not at the game's
 * tables.
 */
using Balance;

namespace Balance.Tests;

/// <summary>What the band lets through and what it catches, on made-up first-win times.</summary>
public sealed class CurveTests
{
    private static readonly double[] OnTarget = Enumerable.Range(0, 8).Select(Curve.Target).ToArray();

    private static RunResult Run(Profile p, double[] minutes) => new(p, 1, minutes, Array.Empty<Sample>());

    /// <summary>
    /// Tournaments count from zero, times are in minutes, and NaN stands for a first win that never
    /// came.
    /// </summary>
    private static double[] With(double[] times, int cup, double minutes)
    {
        // Cases share the OnTarget array, so it must not be written to; the copy also lets calls
        // nest to move two tournaments.
        var copy = (double[])times.Clone();
        copy[cup] = minutes;
        return copy;
    }

    /// <summary>
    /// A factor of 0.7 turns the target of tournament 3, 120 min, into 84.
    /// </summary>
    private static double[] Scaled(double factor) => OnTarget.Select(t => t * factor).ToArray();

    public static TheoryData<string, double[], double[], double[], string?> Cases => new()
    {
        { "on target, tapper twice as slow, adverts a third faster", OnTarget, Scaled(2), Scaled(0.7), null },
        { "adverts may pass the first two tournaments in minutes", OnTarget, Scaled(2), With(With(Scaled(0.6), 0, 3), 1, 6), null },
        { "a slow third tournament", With(OnTarget, 2, 130), Scaled(2), Scaled(0.7), "tournament 2: attentive first win" },
        // 60 → 190 min is a step of 130 after one of 30.
        { "a step of more than three times the one before", With(With(OnTarget, 3, 190), 4, 370), Scaled(2), Scaled(0.7), "tournament 3: attentive step" },
        // 15 → 24 → 60 min: steps of 15, 9 and 36, all first wins inside their band.
        { "a short step before a long one", With(OnTarget, 1, 24), Scaled(2), Scaled(0.7), "tournament 2: attentive step" },
        { "a tapper four times slower", OnTarget, With(Scaled(2), 5, 4 * OnTarget[5]), Scaled(0.7), "tapping every 15 s" },
        { "a tapper who never gets there", OnTarget, With(Scaled(2), 7, double.NaN), Scaled(0.7), "takes never" },
        { "adverts that more than halve a later tournament", OnTarget, Scaled(2), With(Scaled(0.7), 3, 50), "tournament 3: adverts bring it" },
        // 84 → 140 min is a step of 56 against the attentive player's 120.
        { "adverts that more than halve a later step", OnTarget, Scaled(2), With(Scaled(0.7), 4, 140), "tournament 4: adverts shorten the step" },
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
        // A null problem demands an empty list. Otherwise one message holding the text is enough,
        // as one moved time may break several rules.
        if (problem is null) Assert.True(problems.Count == 0, name + ": " + string.Join("; ", problems));
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
