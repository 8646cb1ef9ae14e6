/*
 * Turns the command line into one of two jobs. With the hidden play option it plays a single real
 * game in this process and prints the result as JSON. Otherwise it writes the pacing report: with
 * --check, RealRuns first starts this same program once per run not already kept, using that
 * hidden option, and the simulation then runs in this process. The curve checks judge the real
 * runs when there are any, else the simulation, and their findings decide the exit code.
 */
using System.CommandLine;
using System.Globalization;
using Balance;
using ToolCommandLine;

// dotnet run -c Release --project tools/Balance -- [docs/balance.md] [--seeds N] [--hours H] [--check [--jobs J] [--runs DIR]]
var outputArgument = new Argument<string>("report") { Description = "Where the report goes, its charts beside it.", DefaultValueFactory = _ => "docs/balance.md" }.APath();
var seedsOption = new Option<int?>("--seeds") { Description = "Seeds for each player profile [default: 24, or 8 with --check]." }.WholeNumber().AtLeast(1);
var hoursOption = new Option<int>("--hours") { Description = "How long each simulated player plays.", DefaultValueFactory = _ => 60 }.AtLeast(1);
var checkOption = new Option<bool>("--check") { Description = "Also run the real game headless for the checked profiles and set the simulation beside it." };
var jobsOption = new Option<int>("--jobs") { Description = "With --check: real-game runs at once, each in a process of its own.", DefaultValueFactory = _ => 6 }.AtLeast(1);
var runsOption = new Option<string?>("--runs") { Description = "With --check: a folder to keep each real run's output in." };
var goalOption = new Option<int?>("--goal") { Description = "Stop each player at this many first wins." }.WholeNumber();
// One real-game run for the --check below, in a process of its own: profile, seed, minutes.
var playOption = new Option<string[]>(RealRuns.PlayOption) { Arity = new ArgumentArity(3, 3), AllowMultipleArgumentsPerToken = true, Hidden = true };
var command = new RootCommand("The pacing report: simulated players through the shipped tables, first wins, gems and strength over time, with charts beside it.")
{
    outputArgument, seedsOption, hoursOption, checkOption, jobsOption, runsOption, goalOption, playOption,
};
command.SetAction(parsed =>
{
    var goal = parsed.GetValue(goalOption);
    // Matches only when exactly three values were given, so a normal call without the option falls
    // through to the report.
    if (parsed.GetValue(playOption) is [var name, var seed, var minutes])
    {
        // The name must equal one profile's name exactly, since Single throws on none or several;
        // RealRuns passes the name unchanged.
        var profile = Profile.All.Single(p => p.Name == name);
        // Invariant parsing mirrors how RealRuns writes the numbers. The parent reads the last
        // line of standard output as the result, so nothing may be printed after it.
        RealRuns.PlayHere(profile, int.Parse(seed, CultureInfo.InvariantCulture), double.Parse(minutes, CultureInfo.InvariantCulture), goal, Console.Out);
        return 0;
    }
    var check = parsed.GetValue(checkOption);
    // The seeds option has no default value, so null means "not given" and the fallback can depend
    // on --check.
    return WriteReport(parsed.GetValue(outputArgument)!, parsed.GetValue(seedsOption) ?? (check ? 8 : 24), parsed.GetValue(hoursOption), check, parsed.GetValue(jobsOption), goal, parsed.GetValue(runsOption));
});
return Tool.Run(command, args);

static int WriteReport(string output, int seeds, int hours, bool check, int jobs, int? goal, string? keep)
{
    var started = DateTime.UtcNow;
    // The real runs boot their own games in their own processes.
    var real = check ? RealRuns.Run(Profile.Checked, seeds, hours * 60, jobs, goal, keep) : null;
    using var world = new GameWorld();
    // The preview is cheap: beside the real game it plays more seeds, so its medians wander less than the real ones it is held to.
    const int PreviewSeeds = 24;
    // With --check, 8 seeds give 24 preview seeds and 40 give 40; without it, the count stays as
    // asked.
    var previewSeeds = real is null ? seeds : Math.Max(seeds, PreviewSeeds);
    var preview = new Summary(Simulation.Run(Profile.All, previewSeeds, hours * 60, goal: goal), hours * 60);
    var measured = real is null ? preview : new Summary(real, hours * 60);
    Print(real is null ? "simulation" : "real game", measured);
    if (real is not null) Print("simulation", preview);
    var problems = Curve.Violations(measured);
    problems.AddRange(Curve.UnusedDraws(measured, new DrawValues().AtStart()));
    problems.AddRange(Curve.ReplaysOverFarm(measured));
    if (real is not null) problems.AddRange(Curve.PreviewMismatches(preview, measured));
    foreach (var v in problems) Console.WriteLine("out of band: " + v);
    Report.Write(output, measured, real is null ? null : preview, seeds, previewSeeds, problems);
    Console.WriteLine($"done in {(DateTime.UtcNow - started).TotalMinutes:0.0} min; report written to {output}");
    // The report is already written here, so a run that ends with 1 still leaves its findings to
    // read.
    return problems.Count == 0 ? 0 : 1;

    static void Print(string what, Summary s)
    {
        Console.WriteLine(what + ":");
        foreach (var p in s.Profiles)
            Console.WriteLine($"  {p.Name,-40}" + string.Join(" ", Enumerable.Range(0, s.Cups).Select(k => $"{Curve.Format(s.Median(p, k)),9}")));
    }
}
