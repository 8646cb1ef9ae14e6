using SlimeFarm;

namespace SaveFuzz;

/// <summary>What one fuzzed save did to the game's load path; <see cref="Failure"/> says what went wrong, if anything.</summary>
public sealed record FuzzResult(int Seed, Mutation Kind, int Size, 存档读取结果? Outcome, TimeSpan Elapsed, long Allocated, int KeptAside, string? Failure)
{
    public bool Crashed => Failure?.StartsWith(SaveFuzzer.CrashFailure, StringComparison.Ordinal) == true;
    public bool Hung => Failure?.StartsWith(SaveFuzzer.HangFailure, StringComparison.Ordinal) == true;
    public bool LostFile => Failure?.StartsWith(SaveFuzzer.LostFailure, StringComparison.Ordinal) == true;

    public override string ToString() =>
        $"seed {Seed}: {Kind}, {Size} bytes → {Outcome?.ToString() ?? "-"} in {Elapsed.TotalMilliseconds:0} ms, {Allocated / 1024.0 / 1024:0.0} MB allocated" +
        (Failure is null ? "" : $" — FAILED: {Failure}");
}
