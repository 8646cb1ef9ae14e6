namespace Soak;

/// <summary>What one run did, and the first thing that went wrong in it.</summary>
public sealed class SoakReport
{
    public required int Seed { get; init; }
    public required Pace Pace { get; init; }
    public long Steps { get; set; }
    public long Inputs { get; set; }
    public long Frames { get; set; }
    public int Restarts { get; set; }
    public int Arrivals { get; set; }
    public int Fusions { get; set; }
    public double SimulatedSeconds => Frames * (double)Platform.Headless.HeadlessHost.FrameTime;
    public HashSet<string> Screens { get; } = new();
    public TimeSpan WallTime { get; set; }

    /// <summary>Every slot as the run left it: two runs of one seed end alike.</summary>
    public string FinalSlots { get; set; } = "";

    /// <summary>Null while nothing went wrong.</summary>
    public string? Failure { get; set; }
    public long FailedStep { get; set; } = -1;

    public override string ToString()
    {
        var head = $"seed {Seed}: {Steps} steps, {Inputs} inputs, {SimulatedSeconds / 3600:0.00} simulated hours, {Restarts} restarts, {Arrivals} slimes drawn or given, {Fusions} fusions, {WallTime.TotalSeconds:0.0} s, screens: {string.Join(" ", Screens.Order().Select(p => p[(p.LastIndexOf('/') + 1)..]))}";
        return Failure is null ? head + ", no faults"
            : $"{head}\nFAILED at step {FailedStep}: {Failure}\n{Replay(Seed, FailedStep, Pace)}";
    }

    /// <summary>The command that runs the seed again up to and including the given step.</summary>
    public static string Replay(int seed, long step, Pace pace) =>
        $"replay: dotnet run -c Release --project tools/Soak -- --seed {seed} --steps {step + 1} --pace {pace.ToString().ToLowerInvariant()}";
}
