using SlimeFarm;

namespace SaveFuzz;

/// <summary>
/// Feeds damaged saves to the game's own load path (<see cref="存档.读取存档"/>, as the boot calls it)
/// over a real data folder, and checks what a player relies on: the game starts (no crash, no
/// hang), the load stays within its memory, and no file is ever deleted — a damaged one is kept aside.
/// Each case is made from its seed alone, so any failure replays from the seed.
/// </summary>
public sealed class SaveFuzzer : IDisposable
{
    public const string CrashFailure = "crash";
    public const string HangFailure = "hang";
    public const string LostFailure = "file deleted";
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(2);
    public const long MemoryLimit = 64L * 1024 * 1024;

    private static readonly Mutation[] Kinds = Enum.GetValues<Mutation>();
    private readonly SaveFolder _folder = new();
    private readonly IReadOnlyList<byte[]> _seeds;

    public SaveFuzzer() => _seeds = SeedSaves.Make(_folder);

    public FuzzSummary Run(int count, int firstSeed, Action<FuzzResult>? onFailure = null)
    {
        var summary = new FuzzSummary();
        foreach (var control in Controls()) summary.AddControl(control);
        for (var seed = firstSeed; seed < firstSeed + count; seed++)
        {
            var result = RunCase(seed);
            summary.Add(result);
            if (result.Failure is not null) onFailure?.Invoke(result);
            // A hung load still runs on its thread; nothing after it would be measured fairly.
            if (result.Hung) break;
        }
        return summary;
    }

    /// <summary>One damaged save (and maybe a backup, good or damaged too) through the load path; the seed picks the damage unless told.</summary>
    public FuzzResult RunCase(int seed, Mutation? only = null)
    {
        var random = new Random(seed);
        var source = _seeds[random.Next(_seeds.Count)];
        var picked = Kinds[random.Next(Kinds.Length)];
        var kind = only ?? picked;
        var save = SaveMutator.Mutate(source, kind, random);
        var backup = random.Next(3) switch
        {
            0 => null,
            1 => _seeds[random.Next(_seeds.Count)],
            _ => SaveMutator.Mutate(source, Kinds[random.Next(Kinds.Length)], random),
        };
        return Load(seed, kind, save, backup);
    }

    /// <summary>The real saves themselves, undamaged: each must load as it is, within the same limits.</summary>
    public IEnumerable<FuzzResult> Controls() =>
        _seeds.Select(save =>
        {
            var result = Load(0, Mutation.BitFlips, save, null);
            return result.Failure is null && result.Outcome != 存档读取结果.正常
                ? result with { Failure = $"an undamaged save loaded as {result.Outcome}" }
                : result;
        });

    private FuzzResult Load(int seed, Mutation kind, byte[] save, byte[]? backup)
    {
        _folder.Stage(save, backup);
        存档读取结果? outcome = null;
        Exception? error = null;
        long allocated = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var load = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                存档.读取存档();
                outcome = 存档.读取结果;
            }
            catch (Exception e)
            {
                error = e;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        load.Start();
        var finished = load.Join(HangLimit);
        var elapsed = clock.Elapsed;
        if (!finished)
            return new FuzzResult(seed, kind, save.Length, null, elapsed, 0, 0, $"{HangFailure}: still loading after {HangLimit.TotalSeconds:0} s");

        var after = _folder.Snapshot();
        var keptAside = after.Count(f => f.Key.Contains(".damaged-", StringComparison.Ordinal));
        var failure = error is not null
            ? $"{CrashFailure}: {error.GetType().Name}: {error.Message}"
            : Check(save, backup, outcome!.Value, after) ?? (allocated > MemoryLimit ? $"memory: {allocated} bytes allocated" : null);
        return new FuzzResult(seed, kind, save.Length, outcome, elapsed, allocated, keptAside, failure);
    }

    // Every file staged is still there, under its own name when it was used, kept aside when it was not.
    private string? Check(byte[] save, byte[]? backup, 存档读取结果 outcome, Dictionary<string, byte[]> after)
    {
        bool Holds(string name, byte[] content) => after.TryGetValue(name, out var found) && found.AsSpan().SequenceEqual(content);
        bool KeptAside(byte[] content) => after.Any(f => f.Key.Contains(".damaged-", StringComparison.Ordinal) && f.Value.AsSpan().SequenceEqual(content));
        var saveName = Path.GetFileName(_folder.SavePath);
        var backupName = Path.GetFileName(_folder.BackupPath);

        if (!Holds(saveName, save) && !KeptAside(save)) return $"{LostFailure}: the save is gone";
        if (backup is not null && !Holds(backupName, backup) && !KeptAside(backup)) return $"{LostFailure}: the backup is gone";
        return outcome switch
        {
            存档读取结果.正常 when !Holds(saveName, save) => "the save loaded but was moved",
            存档读取结果.已恢复备份 or 存档读取结果.重新开始 when !KeptAside(save) => "a damaged save was not kept aside",
            存档读取结果.已恢复备份 when backup is null || !Holds(backupName, backup) => "restored a backup that is not there",
            存档读取结果.重新开始 when backup is not null && !KeptAside(backup) => "a damaged backup was not kept aside",
            存档读取结果.新存档 => "a save on disk was taken for a first start",
            _ => null,
        };
    }

    public void Dispose() => _folder.Dispose();
}
