/*
 * Turns the tool's arguments into one record and gives it to the caller's run delegate, whose
 * return value becomes the command's result. Ranges are checked by validators attached as the
 * options are built, so run does not see a value below its least.
 */
using System.CommandLine;
using ToolCommandLine;

namespace SaveFuzz;

/// <summary>The tool's options; see Program.cs for what each does.</summary>
public sealed record CommandLine(int Count, int Seed, int? Replay, int Kills, string? SaveLoop, int Environment = 0, string? PlayUntilSignal = null, bool PrintDataFolder = false, int PeriodicCost = 0)
{
    /// <summary>The tool's command: its options, read into a <see cref="CommandLine"/> for <paramref name="run"/>.</summary>
    public static RootCommand Command(Func<CommandLine, int> run)
    {
        // The default comes from the factory, so leaving the option out loads 1000 saves; 0 is
        // refused.
        var count = new Option<int>("--count") { Description = "Fuzzed saves to load.", DefaultValueFactory = _ => 1000 }.AtLeast(1);
        var seed = new Option<int>("--seed") { Description = "The first seed of --count, --kills and --environment.", DefaultValueFactory = _ => 1 };
        // Nullable, so that leaving it out (null) differs from asking for seed 0.
        var replay = new Option<int?>("--replay") { Description = "One fuzzed save, by its seed, printed in full." }.WholeNumber();
        // With no default factory, leaving it out gives 0, which passes the check.
        var kills = new Option<int>("--kills") { Description = "Kills at random moments of a saving game, each followed by a start." }.AtLeast(0);
        var environment = new Option<int>("--environment") { Description = "The player's machine: full and read-only disks, signals, two copies, damaged settings, odd homes, no display, the clock put back; runs of each random case (mounts need root, the window cases a display)." }.AtLeast(0);
        var periodicCost = new Option<int>("--periodic-cost") { Description = "What the half-minute save costs the frame, over this many saves." }.AtLeast(0);
        // The modes the tool starts itself in, in processes of their own.
        var saveLoop = new Option<string?>("--save-loop") { Hidden = true };
        // EnvironmentTest starts the tool again with this option and a root folder; the two
        // spellings must stay the same.
        var playUntilSignal = new Option<string?>("--play-until-signal") { Hidden = true };
        var printDataFolder = new Option<bool>("--print-data-folder") { Hidden = true };
        var command = new RootCommand("Damaged saves through the game's load path, kills of a saving game, the player's machine's faults; exits non-zero on any failure.")
        {
            count, seed, replay, kills, environment, periodicCost, saveLoop, playUntilSignal, printDataFolder,
        };
        // The arguments go by position, and several neighbours are plain ints: swapping two would
        // still compile, so keep them in the record's parameter order.
        command.SetAction(parsed => run(new CommandLine(
            parsed.GetValue(count), parsed.GetValue(seed), parsed.GetValue(replay), parsed.GetValue(kills), parsed.GetValue(saveLoop),
            parsed.GetValue(environment), parsed.GetValue(playUntilSignal), parsed.GetValue(printDataFolder), parsed.GetValue(periodicCost))));
        return command;
    }
}
