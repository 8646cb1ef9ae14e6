namespace Balance;

/// <summary>One player's progress: when each tournament was first won (NaN: not within the run), and samples every minute.</summary>
/// <param name="DrawWorth">At each first win, what a gem of each paid draw (10, 100, 1000 gems) was worth to the team; empty for a tournament not won.</param>
public sealed record RunResult(Profile Profile, int Seed, double[] FirstWinMinutes, IReadOnlyList<Sample> Samples, double[][] DrawWorth);
