namespace Soak;

/// <summary>One run of the random player: its seed decides every input, so a run replays exactly.</summary>
public sealed record SoakOptions(int Seed, long Steps, Pace Pace = Pace.Mixed)
{
    /// <summary>More nodes than this in the tree means something piles up.</summary>
    public int NodeLimit { get; init; } = 6000;

    /// <summary>One step taking longer than this (wall clock) counts as a hang.</summary>
    public TimeSpan StepTimeLimit { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Runs after every step, before the checks; tests use it to plant a fault the checks must catch.</summary>
    public Action<Platform.Headless.HeadlessHost, long>? AfterStep { get; init; }
}
