using System.CommandLine;
using ToolCommandLine;

namespace WindowSoak;

/// <summary>
/// One run of the window's random player: the seed decides every choice and seeds the game, and the
/// game runs on a fixed time step, so the same arguments play the same run again.
/// </summary>
public sealed record WindowSoakOptions(int Seed, long Steps, string OutDirectory)
{
    /// <summary>The picture is checked after this many steps (and after every resize, full-screen switch and advert).</summary>
    public int CheckEvery { get; init; } = 10;

    /// <summary>Every real click is held for a few frames: none is let go at once, as a touchpad's tap is.</summary>
    public bool HeldClicksOnly { get; init; }

    /// <summary>The tool's command: its options, read into a <see cref="WindowSoakOptions"/> for <paramref name="run"/>.</summary>
    public static RootCommand Command(Func<WindowSoakOptions, int> run)
    {
        var seed = new Option<int>("--seed") { Description = "Decides every choice and seeds the game: the same arguments play the same run again.", Required = true };
        var steps = new Option<long>("--steps") { Description = "Steps of play.", Required = true }.AtLeast(1);
        var outDirectory = new Option<string>("--out") { Description = "Where a fault's picture is kept.", DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "window-soak") };
        var checkEvery = new Option<int>("--check-every") { Description = "Check the picture after this many steps (and after every resize, full-screen switch and advert).", DefaultValueFactory = _ => 10 }.AtLeast(1);
        var heldClicks = new Option<bool>("--held-clicks") { Description = "Hold every real click for a few frames: none is let go at once, as a touchpad's tap is." };
        var command = new RootCommand("The window soak: a seeded random player in the real window, checking the picture and that tapped buttons answer; a fault prints the seed, the step and the last actions.")
        {
            seed, steps, outDirectory, checkEvery, heldClicks,
        };
        command.SetAction(parsed => run(new WindowSoakOptions(parsed.GetValue(seed), parsed.GetValue(steps), Path.GetFullPath(parsed.GetValue(outDirectory)!))
        {
            CheckEvery = parsed.GetValue(checkEvery),
            HeldClicksOnly = parsed.GetValue(heldClicks),
        }));
        return command;
    }
}
