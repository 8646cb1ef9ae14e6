using Balance;

namespace Balance.Tests;

/// <summary>
/// The shipped tables keep the game's pacing in the real game: a table change that breaks it fails
/// here. A short share for every build: the medians of a few seeds over the first four tournaments
/// (the report's check holds every seed of the whole game to the band).
/// </summary>
public sealed class PacingTests
{
    private const int Cups = 4;
    private const int Seeds = 4;

    [Fact]
    public void AttentivePlayersTappingThroughTheRealGameKeepTheBandOverTheFirstFourTournaments()
    {
        // Long enough for the last of them to come at the edge of its band.
        var limit = Curve.Target(Cups - 1) * Curve.Tolerance + 1;
        // The seeds play side by side, each real game in an engine of its own.
        var results = Enumerable.Range(1, Seeds).AsParallel().AsOrdered().Select(seed => RealRuns.Play(Profile.Attentive, seed, limit, Cups)).ToList();
        var problems = Curve.Violations(new Summary(results, limit), Cups, perSeed: false);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
