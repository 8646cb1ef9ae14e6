using System.Globalization;
using Balance;

// dotnet run -c Release --project tools/Balance -- [docs/balance.md] [--seeds N] [--hours H] [--check [--jobs J] [--runs DIR]]
var valued = new[] { "--seeds", "--hours", "--jobs", "--goal", "--runs" };
var check = args.Contains("--check");
var seeds = Option("--seeds", check ? 8 : 24);
var hours = Option("--hours", 60);
var jobs = Option("--jobs", 6);
int? goal = args.Contains("--goal") ? Option("--goal", 0) : null;
var keep = Array.IndexOf(args, "--runs") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;

if (args.Length > 0 && args[0] == RealRuns.PlayOption)
{
    // One real-game run for the --check below, in a process of its own.
    var profile = Profile.All.Single(p => p.Name == args[1]);
    RealRuns.PlayHere(profile, int.Parse(args[2], CultureInfo.InvariantCulture), double.Parse(args[3], CultureInfo.InvariantCulture), goal, Console.Out);
    return 0;
}

var output = Positional() ?? "docs/balance.md";
var started = DateTime.UtcNow;
// The real runs boot their own games in their own processes.
var real = check ? RealRuns.Run(Profile.Checked, seeds, hours * 60, jobs, goal, keep) : null;
using var world = new GameWorld();
var preview = new Summary(Simulation.Run(Profile.All, seeds, hours * 60, goal: goal), hours * 60);
var measured = real is null ? preview : new Summary(real, hours * 60);
Print(real is null ? "simulation" : "real game", measured);
if (real is not null) Print("simulation", preview);
var problems = Curve.Violations(measured);
problems.AddRange(Curve.UnusedDraws(measured, new DrawValues().AtStart()));
problems.AddRange(Curve.ReplaysOverFarm(measured));
if (real is not null) problems.AddRange(Curve.PreviewMismatches(preview, measured));
foreach (var v in problems) Console.WriteLine("out of band: " + v);
Report.Write(output, measured, real is null ? null : preview, seeds, problems);
Console.WriteLine($"done in {(DateTime.UtcNow - started).TotalMinutes:0.0} min; report written to {output}");
return problems.Count == 0 ? 0 : 1;

void Print(string what, Summary s)
{
    Console.WriteLine(what + ":");
    foreach (var p in s.Profiles)
        Console.WriteLine($"  {p.Name,-40}" + string.Join(" ", Enumerable.Range(0, s.Cups).Select(k => $"{Curve.Format(s.Median(p, k)),9}")));
}

int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}

// The report's path is the one argument that is neither an option nor an option's value.
string? Positional()
{
    for (var i = 0; i < args.Length; i++)
    {
        if (valued.Contains(args[i])) i++;
        else if (!args[i].StartsWith("--", StringComparison.Ordinal)) return args[i];
    }
    return null;
}
