using System.Globalization;
using Balance;

// dotnet run -c Release --project tools/Balance -- docs/balance.md [--seeds N] [--hours H] [--check]
var output = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "docs/balance.md";
var seeds = Option("--seeds", 24);
var hours = Option("--hours", 48);

// Each check boots its own game, so they run before the world the simulation uses.
var checks = args.Contains("--check") ? HeadlessCheck.Run() : new List<string>();
foreach (var c in checks) Console.WriteLine(c);

using var world = new GameWorld();
var started = DateTime.UtcNow;
var results = Simulation.Run(Profile.All, seeds, hours * 60);
var summary = new Summary(results, hours * 60);
foreach (var p in summary.Profiles)
    Console.WriteLine($"{p.Name,-40}" + string.Join(" ", Enumerable.Range(0, summary.Cups).Select(k => $"{Curve.Format(summary.Median(p, k)),9}")));
var problems = Curve.Violations(summary);
foreach (var v in problems) Console.WriteLine("out of band: " + v);
Report.Write(output, summary, seeds, checks);
Console.WriteLine($"{results.Count} runs in {(DateTime.UtcNow - started).TotalSeconds:0.0} s; report written to {output}");
return problems.Count == 0 ? 0 : 1;

int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}
