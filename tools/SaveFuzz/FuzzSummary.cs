/*
 * Collects fuzz results one at a time and formats them as a closing report. Add feeds the totals
 * and AddControl takes loads of undamaged saves, which stay out of them; both put failures in one
 * shared list, and that list alone decides Passed.
 */
using SlimeFarm;

namespace SaveFuzz;

/// <summary>The totals of a fuzz run, and the failed cases with the seeds that replay them.</summary>
public sealed class FuzzSummary
{
    private readonly List<FuzzResult> _failures = [];
    /// <summary>
    /// Cases per load outcome. Results without an outcome are not entered, so these can add up to
    /// less than Cases.
    /// </summary>
    private readonly Dictionary<存档读取结果, int> _outcomes = [];

    public int Cases { get; private set; }
    public int Crashes { get; private set; }
    public int Hangs { get; private set; }
    public int FilesLost { get; private set; }
    public int FilesKeptAside { get; private set; }
    public long PeakAllocated { get; private set; }
    public TimeSpan SlowestLoad { get; private set; }
    public IReadOnlyList<FuzzResult> Failures => _failures;
    public bool Passed => _failures.Count == 0;

    /// <summary>
    /// Controls are all kept, passed or failed, because the report lists the size, time and memory
    /// of each.
    /// </summary>
    private readonly List<FuzzResult> _controls = [];

    /// <summary>An undamaged save's load: not counted among the cases, but a failure all the same.</summary>
    public void AddControl(FuzzResult result)
    {
        _controls.Add(result);
        if (result.Failure is not null) _failures.Add(result);
    }

    public void Add(FuzzResult result)
    {
        Cases++;
        if (result.Outcome is { } outcome) _outcomes[outcome] = _outcomes.GetValueOrDefault(outcome) + 1;
        // These three depend on how the failure text begins, so a failure of another kind raises
        // none of them and shows only in the failure list.
        if (result.Crashed) Crashes++;
        if (result.Hung) Hangs++;
        if (result.LostFile) FilesLost++;
        FilesKeptAside += result.KeptAside;
        PeakAllocated = Math.Max(PeakAllocated, result.Allocated);
        if (result.Elapsed > SlowestLoad) SlowestLoad = result.Elapsed;
        if (result.Failure is not null) _failures.Add(result);
    }

    public override string ToString()
    {
        // Sorted by the enum's value, which keeps the order the same whichever outcome came first.
        var outcomes = string.Join(", ", _outcomes.OrderBy(o => o.Key).Select(o => $"{o.Key} {o.Value}"));
        var lines = new List<string>
        {
            $"{Cases} fuzzed saves: {Crashes} crashes, {Hangs} hangs over {SaveFuzzer.HangLimit.TotalSeconds:0} s, " +
            $"{FilesLost} files deleted, {FilesKeptAside} damaged files kept aside, {_failures.Count} failures",
            $"most managed memory allocated by one load: {PeakAllocated / 1024.0 / 1024:0.0} MB (limit {SaveFuzzer.MemoryLimit / 1024 / 1024} MB); slowest load {SlowestLoad.TotalMilliseconds:0} ms",
            $"outcomes: {outcomes}",
            "undamaged saves: " + string.Join("; ", _controls.Select(c => $"{c.Size} bytes in {c.Elapsed.TotalMilliseconds:0} ms, {c.Allocated / 1024.0 / 1024:0.0} MB")),
        };
        // Only the first 20 failures are printed; the count above covers them all, controls
        // included.
        lines.AddRange(_failures.Take(20).Select(f => "  " + f));
        return string.Join(Environment.NewLine, lines);
    }
}
