/*
 * Plays each requested seed in turn on the main thread and prints its report, while a timer on
 * another thread watches the step number that SoakRun publishes. Play returns 0 when no seed
 * failed and 1 otherwise; a hang ends the whole process with code 3.
 */
using System.CommandLine;
using Soak;
using ToolCommandLine;

// dotnet run -c Release --project tools/Soak -- --seed N --steps M [--pace full|human|mixed] [--seeds K]
var seedOption = new Option<int>("--seed") { Description = "The first seed: it decides every input, so the same arguments replay a run.", DefaultValueFactory = _ => 1 };
var stepsOption = new Option<long>("--steps") { Description = "Steps of play for each seed.", DefaultValueFactory = _ => 10_000 }.AtLeast(1);
var paceOption = new Option<Pace>("--pace") { Description = "How fast the player acts: a frame or two apart, as a person taps, or stretches of each.", DefaultValueFactory = _ => Pace.Mixed };
var seedsOption = new Option<int>("--seeds") { Description = "How many seeds to run, counting up from --seed.", DefaultValueFactory = _ => 1 }.AtLeast(1);
var command = new RootCommand("The soak: a seeded random player on the real game, headless. A failure prints its seed and step, and the same arguments replay it.")
{
    seedOption, stepsOption, paceOption, seedsOption,
};
command.SetAction(parsed => Play(parsed.GetValue(seedOption), parsed.GetValue(stepsOption), parsed.GetValue(paceOption), parsed.GetValue(seedsOption)));
return Tool.Run(command, args);

static int Play(int seed, long steps, Pace pace, int seeds)
{
    var failed = false;
    // A failed seed does not stop the ones after it: --seed 5 --seeds 3 plays 5, 6 and 7
    // regardless.
    for (var s = seed; s < seed + seeds; s++)
    {
        var options = new SoakOptions(s, steps, pace);
        var lastStep = -1L;
        var since = DateTime.UtcNow;
        // A step that never ends cannot report itself: a second thread names it and stops the run.
        using var hangWatch = new Timer(_ =>
        {
            var step = SoakRun.CurrentStep;
            // The clock starts when a tick first sees a step, up to five seconds after it began,
            // so the default 30-second limit reports a hang roughly 30 to 40 seconds in.
            if (step != lastStep) { lastStep = step; since = DateTime.UtcNow; return; }
            if (DateTime.UtcNow - since < options.StepTimeLimit) return;
            Console.WriteLine($"seed {s}: HANG at step {step}\n{SoakReport.Replay(s, step, pace)}");
            // The main thread is still stuck inside Run and cannot return a code, so the process
            // is ended from here and later seeds are not played.
            Environment.Exit(3);
        }, null, TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(5));
        var report = SoakRun.Run(options);
        Console.WriteLine(report);
        failed |= report.Failure is not null;
    }
    return failed ? 1 : 0;
}
