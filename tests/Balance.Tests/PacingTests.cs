using Balance;

namespace Balance.Tests;

/// <summary>The shipped tables keep the game's pacing: a table change that breaks it fails here.</summary>
public sealed class PacingTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ShippedTablesKeepTheFirstWinsInsideTheBand()
    {
        const double hours = 48;
        var results = Simulation.Run(new[] { Profile.Attentive, Profile.Every15, Profile.AdvertWatcher }, seeds: 16, hours * 60);
        var problems = Curve.Violations(new Summary(results, hours * 60));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
