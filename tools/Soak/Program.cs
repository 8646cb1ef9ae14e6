using Soak;

// dotnet run -c Release --project tools/Soak -- --seed N --steps M [--pace full|human|mixed] [--seeds K]
var seed = 1;
long steps = 10_000;
var pace = Pace.Mixed;
var seeds = 1;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--seed": seed = int.Parse(args[i + 1]); break;
        case "--steps": steps = long.Parse(args[i + 1]); break;
        case "--pace": pace = Enum.Parse<Pace>(args[i + 1], ignoreCase: true); break;
        case "--seeds": seeds = int.Parse(args[i + 1]); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

var failed = false;
for (var s = seed; s < seed + seeds; s++)
{
    var options = new SoakOptions(s, steps, pace);
    var lastStep = -1L;
    var since = DateTime.UtcNow;
    // A step that never ends cannot report itself: a second thread names it and stops the run.
    using var hangWatch = new Timer(_ =>
    {
        var step = SoakRun.CurrentStep;
        if (step != lastStep) { lastStep = step; since = DateTime.UtcNow; return; }
        if (DateTime.UtcNow - since < options.StepTimeLimit) return;
        Console.WriteLine($"seed {s}: HANG at step {step}\n{SoakReport.Replay(s, step, pace)}");
        Environment.Exit(3);
    }, null, TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(5));
    var report = SoakRun.Run(options);
    Console.WriteLine(report);
    failed |= report.Failure is not null;
}
return failed ? 1 : 0;
