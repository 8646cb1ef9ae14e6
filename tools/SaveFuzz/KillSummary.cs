/*
 * Adds up the rounds of a kill test: KillTest.Run calls Add once per kill, and ToString gives the
 * totals with the first 20 failures. One failure text is enough to make Passed false.
 */
namespace SaveFuzz;

/// <summary>The totals of a kill test and the kills that broke something.</summary>
public sealed class KillSummary
{
    private readonly List<string> _failures = [];

    public int Kills { get; private set; }
    public int KilledBeforeFirstSave { get; private set; }
    public int SavesCompleted { get; private set; }
    public int LeftTempFiles { get; private set; }
    public int SavedOneMoreThanReported { get; private set; }
    public IReadOnlyList<string> Failures => _failures;
    public bool Passed => _failures.Count == 0;

    /// <summary>
    /// Here saves is the number reported by this one child, and oneMore means the next start loaded
    /// more gems than the last reported save.
    /// </summary>
    public void Add(int saves, bool oneMore, int tempFiles, string? failure)
    {
        Kills++;
        if (saves == 0) KilledBeforeFirstSave++;
        SavesCompleted += saves;
        if (oneMore) SavedOneMoreThanReported++;
        // Counts kills, not files: three temp files after one kill add 1.
        if (tempFiles > 0) LeftTempFiles++;
        if (failure is not null) _failures.Add(failure);
    }

    public override string ToString() =>
        string.Join(Environment.NewLine, new[]
        {
            $"{Kills} kills ({KilledBeforeFirstSave} before the first save of the run), {SavesCompleted} saves completed: {_failures.Count} failures",
            $"kills that left temp files (all cleared by the next start): {LeftTempFiles}; kills after a save finished but before it was reported: {SavedOneMoreThanReported}",
        }.Concat(_failures.Take(20).Select(f => "  " + f)));
}
