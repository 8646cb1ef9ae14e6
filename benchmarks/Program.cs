/*
 * Builds the command line and picks one of three runs: a single timed save or load, the farm in a
 * real window, or the benchmark runner for any other arguments. Each action returns the process's
 * exit code, which Main passes on.
 */
using System.CommandLine;
using BenchmarkDotNet.Running;
using ToolCommandLine;

namespace Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // The arity counts the verb: "make DIR" is two values, "load ours FILE" three. It checks
        // only the count, so "make A B" gets through and is refused by FreshProcess.Run.
        var operation = new Argument<string[]>("operation") { Description = "make DIR | load ours|ours-cold|formatter FILE | save ours|ours-cold|formatter SxN", Arity = new ArgumentArity(2, 3) };
        var fresh = new Command("--fresh", "One first save or load in a fresh process, timed in milliseconds.") { operation };
        fresh.SetAction(parsed =>
        {
            // A wrong operation arrives as an ArgumentException and becomes a message and the
            // usage exit code; a missing file throws another type and is not caught here.
            try
            {
                FreshProcess.Run(parsed.GetValue(operation)!);
                return 0;
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return Tool.UsageError;
            }
        });

        var seconds = new Argument<double>("seconds") { Description = "How long the farm runs in the real window." };
        var every = new Option<double>("--every") { Description = "Seconds between two lines of figures.", DefaultValueFactory = _ => 30 };
        var unpaced = new Option<bool>("--unpaced") { Description = "Drop the frame pacing, to time the frames themselves." };
        var battle = new Option<bool>("--battle") { Description = "Enter the first tournament through its controls and keep a fight going." };
        var window = new Command("--window", "The full farm in the real window for a while: memory, allocations and frame time as it goes.") { seconds, every, unpaced, battle };
        window.SetAction(parsed =>
        {
            WindowRun.Run(parsed.GetValue(seconds), parsed.GetValue(every), parsed.GetValue(unpaced), parsed.GetValue(battle));
            return 0;
        });

        // Anything else is the benchmark runner's own: --filter, --list, --job and the rest.
        var command = new RootCommand("The benchmarks; with neither command below, the arguments go to the benchmark runner (its own options: -- --help).") { fresh, window };
        // Without this, the parser would reject options such as --filter as unknown instead of
        // collecting them for the runner.
        command.TreatUnmatchedTokensAsErrors = false;
        command.SetAction(parsed => Benchmarks([.. parsed.UnmatchedTokens]));
        return Tool.Run(command, args);
    }

    // The runner says itself what it did not understand; having run nothing then is a usage error.
    private static int Benchmarks(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        // These options run no benchmark, so an empty result counts as success with them; a filter
        // that matches nothing returns the usage error.
        var listed = args.Any(a => a is "--list" or "--info" or "--version" or "--help");
        return summaries.Any() || listed ? 0 : Tool.UsageError;
    }
}
