using Balance;

var output = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "docs/balance.md";
var seeds = Option("--seeds", 24);
var hours = Option("--hours", 48);

using var world = new GameWorld();
var started = DateTime.UtcNow;
var results = Simulation.Run(Profile.All, seeds, hours * 60);
var summary = new Summary(results, hours * 60);
foreach (var p in summary.Profiles)
    Console.WriteLine($"{p.Name,-40}" + string.Join(" ", Enumerable.Range(0, summary.Cups).Select(k => $"{Curve.Format(summary.Median(p, k)),9}")));
foreach (var v in Curve.Violations(summary)) Console.WriteLine("  out of band: " + v);
Report.Write(output, summary, seeds, Array.Empty<string>());
Console.WriteLine($"{results.Count} runs in {(DateTime.UtcNow - started).TotalSeconds:0.0} s");
return 0;

int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
}
