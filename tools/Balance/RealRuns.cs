using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Balance;

/// <summary>
/// Players through the real game, each seed in a process of its own, a few at a time; each process
/// writes its run as one line of JSON.
/// </summary>
public static class RealRuns
{
    public const string PlayOption = "--play";

    private static readonly JsonSerializerOptions Json = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    private sealed record Line(string Profile, int Seed, double[] FirstWinMinutes, List<Sample> Samples, double[][]? DrawWorth);

    /// <summary>Plays one seed in this process and writes it out: the child's side.</summary>
    public static void PlayHere(Profile profile, int seed, double limitMinutes, int? goal, TextWriter output)
    {
        var result = Play(profile, seed, limitMinutes, goal);
        output.WriteLine(JsonSerializer.Serialize(new Line(profile.Name, seed, result.FirstWinMinutes, result.Samples.ToList(), result.DrawWorth), Json));
    }

    public static RunResult Play(Profile profile, int seed, double limitMinutes, int? goal)
    {
        using var game = new RealGame(profile, seed);
        var farm = new FarmModel();
        return new PlayerRun(profile, game, farm, new DrawValues(), seed, limitMinutes, goal).Run();
    }

    /// <summary>
    /// Every profile over seeds 1 … <paramref name="seeds"/>, at most <paramref name="jobs"/> processes at once.
    /// With <paramref name="keep"/>, each run is kept there under the tables' fingerprint and taken from there again.
    /// </summary>
    public static List<RunResult> Run(IEnumerable<Profile> profiles, int seeds, double limitMinutes, int jobs, int? goal = null, string? keep = null)
    {
        var work = profiles.SelectMany(p => Enumerable.Range(1, seeds).Select(s => (Profile: p, Seed: s))).ToList();
        var results = new RunResult?[work.Count];
        Parallel.For(0, work.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var (profile, seed) = work[i];
            var watch = Stopwatch.StartNew();
            var kept = keep is null ? null : Path.Combine(keep, $"{TablesFingerprint()}-{profile.Name.Replace(' ', '_').Replace(',', '_')}-{seed}-{limitMinutes}-{goal}.json");
            if (kept is not null && File.Exists(kept))
            {
                results[i] = Read(profile, File.ReadAllText(kept));
                return;
            }
            var line = RunChild(profile, seed, limitMinutes, goal);
            if (kept is not null)
            {
                Directory.CreateDirectory(keep!);
                File.WriteAllText(kept, line);
            }
            results[i] = Read(profile, line);
            Console.WriteLine($"real game: {profile.Name}, seed {seed}: {string.Join(" ", results[i]!.FirstWinMinutes.Select(Curve.Format))} ({watch.Elapsed.TotalMinutes:0.0} min)");
        });
        return results.Select(r => r!).ToList();
    }

    /// <summary>A short hash of the rule tables' data (their comments left out), so a kept run is used only with the tables it was played with.</summary>
    public static string TablesFingerprint()
    {
        var folder = Path.Combine(SlimeFarm.游戏配置.资源目录, "xml");
        var text = new System.Text.StringBuilder();
        foreach (var file in Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal))
        {
            var table = System.Xml.Linq.XDocument.Load(file);
            table.DescendantNodes().OfType<System.Xml.Linq.XComment>().ToList().ForEach(c => c.Remove());
            text.Append(Path.GetFileName(file)).Append('\n').Append(table.ToString(System.Xml.Linq.SaveOptions.DisableFormatting)).Append('\n');
        }
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text.ToString())))[..12].ToLowerInvariant();
    }

    private static RunResult Read(Profile profile, string text)
    {
        var line = JsonSerializer.Deserialize<Line>(text.Trim().Split('\n')[^1], Json)!;
        return new RunResult(profile, line.Seed, line.FirstWinMinutes, line.Samples, line.DrawWorth ?? line.FirstWinMinutes.Select(_ => Array.Empty<double>()).ToArray());
    }

    private static string RunChild(Profile profile, int seed, double limitMinutes, int? goal)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = Environment.ProcessPath!;
        start.FileName = self;
        // Run as "dotnet Balance.dll": the library comes first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RealRuns).Assembly.Location);
        foreach (var a in new[] { PlayOption, profile.Name, seed.ToString(CultureInfo.InvariantCulture), limitMinutes.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        if (goal is { } g)
        {
            start.ArgumentList.Add("--goal");
            start.ArgumentList.Add(g.ToString(CultureInfo.InvariantCulture));
        }
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"the real game's {profile.Name}, seed {seed}, failed:\n{errors.Result}");
        return output.Trim().Split('\n')[^1];
    }
}
