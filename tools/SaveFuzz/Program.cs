using SaveFuzz;
using ToolCommandLine;

// Damaged saves through the game's load path, or kills of a saving game; exits non-zero on any failure.
//   --count N [--seed S]   N fuzzed saves from seed S (default 1)
//   --replay S             one fuzzed save, printed in full
//   --kills N [--seed S]   N kills at random moments of a save loop
//   --environment N [--seed S]   the player's machine: full and read-only disks, signals, two copies,
//                          damaged settings, odd homes, no display, the clock put back; N runs of
//                          each random case, one table (mounts need root, the window cases a display)
//   --periodic-cost N      what the half-minute save costs the frame, over N saves
return Tool.Run(CommandLine.Command(Run), args);

static int Run(CommandLine options)
{
    if (options.PeriodicCost > 0)
    {
        PeriodicSaveCost.Run(options.PeriodicCost, Console.Out);
        return 0;
    }
    if (options.PlayUntilSignal is { } playFolder) return EnvironmentTest.PlayUntilSignal(playFolder);
    if (options.PrintDataFolder) return EnvironmentTest.PrintDataFolder();
    if (options.Environment > 0) return EnvironmentTest.Run(options.Environment, options.Seed, Console.Out) ? 0 : 1;
    if (options.SaveLoop is { } loopFolder)
    {
        KillTest.SaveLoop(loopFolder);
        return 0;
    }

    if (options.Kills > 0)
    {
        var kills = KillTest.Run(options.Kills, options.Seed, Console.WriteLine);
        Console.WriteLine(kills);
        return kills.Passed ? 0 : 1;
    }

    using var fuzzer = new SaveFuzzer();
    if (options.Replay is { } replay)
    {
        var result = fuzzer.RunCase(replay);
        Console.WriteLine(result);
        return result.Failure is null ? 0 : 1;
    }

    var summary = fuzzer.Run(options.Count, options.Seed, failure => Console.WriteLine(failure));
    Console.WriteLine(summary);
    return summary.Passed ? 0 : 1;
}
