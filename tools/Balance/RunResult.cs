namespace Balance;

/// <summary>One simulated player's progress: when each tournament was first won (NaN: not within the run), and samples every minute.</summary>
public sealed record RunResult(Profile Profile, int Seed, double[] FirstWinMinutes, IReadOnlyList<Sample> Samples);
