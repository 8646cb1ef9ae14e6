using System.Diagnostics;
using SlimeFarm;

namespace SaveFuzz;

/// <summary>
/// Kills a game that saves in a loop (SIGKILL, at random moments), then checks the next start:
/// the save and its backup both read, the last save that finished is there, no temp file is left.
/// </summary>
public static class KillTest
{
    private const string SavedLine = "saved ";
    // A new player has 100 gems, and each save of the loop adds one.
    private const long FirstSave = 101;

    /// <summary>The child's side: boots over the folder, loads as the boot does, then saves forever, one more gem each time.</summary>
    public static void SaveLoop(string root)
    {
        var folder = new SaveFolder(root);
        var 中心 = 资源.单例;
        中心.初始化资源();
        var player = 中心.cd.存档数组[0] ??= new 玩家();
        中心.cd.当前存档索引 = 0;
        for (var gems = player.宝石 + 1; ; gems++)
        {
            // A long name now and then makes saves of two sizes, so a torn write would show.
            player.队伍[0].名称 = gems % 2 == 0 ? "史莱姆" : new string('长', 3000);
            player.宝石 = gems;
            存档.存储存档();
            Console.Out.WriteLine(SavedLine + gems);
            Console.Out.Flush();
            GC.KeepAlive(folder);
        }
    }

    public static KillSummary Run(int kills, int seed, Action<string>? onFailure = null)
    {
        var random = new Random(seed);
        var root = Path.Combine(Path.GetTempPath(), "slime-farm-kill-" + Guid.NewGuid().ToString("N"));
        var summary = new KillSummary();
        using var folder = new SaveFolder(root);
        long lastSaved = 0;
        for (var k = 0; k < kills; k++)
        {
            var (saves, reported) = KillOnce(root, random);
            lastSaved = Math.Max(lastSaved, reported);
            var before = folder.Snapshot();
            var temps = before.Keys.Count(n => n.EndsWith(".tmp", StringComparison.Ordinal));
            var failure = Check(folder, before, lastSaved, out var loaded);
            if (failure is not null)
            {
                failure = $"kill {k} (seed {seed}): {failure}";
                onFailure?.Invoke(failure);
            }
            summary.Add(saves, loaded > lastSaved, temps, failure);
            lastSaved = Math.Max(lastSaved, loaded);
        }
        return summary;
    }

    // Starts the save loop and kills it: mostly while it saves, now and then while it boots.
    private static (int Saves, long LastReported) KillOnce(string root, Random random)
    {
        using var child = Process.Start(ToolProcess.Tool("--save-loop", root))!;
        var saves = 0;
        long last = 0;
        var duringBoot = random.Next(10) == 0;
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (!line.StartsWith(SavedLine, StringComparison.Ordinal)) continue;
                Interlocked.Exchange(ref last, long.Parse(line[SavedLine.Length..]));
                Interlocked.Increment(ref saves);
            }
        });
        if (duringBoot)
        {
            Thread.Sleep(random.Next(0, 400));
        }
        else
        {
            var waited = Stopwatch.StartNew();
            while (Volatile.Read(ref saves) == 0 && !child.HasExited && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
            Thread.Sleep(random.Next(0, 40));
        }
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        reader.Wait();
        if (child.ExitCode != 137 && child.ExitCode != -1 && !duringBoot)
            throw new InvalidOperationException($"The save loop ended by itself ({child.ExitCode}): {child.StandardError.ReadToEnd()}");
        return (saves, Interlocked.Read(ref last));
    }

    // The next start over what the kill left, then the backup on its own as if it were the save.
    private static string? Check(SaveFolder folder, Dictionary<string, byte[]> before, long lastSaved, out long loaded)
    {
        loaded = 0;
        var saveName = Path.GetFileName(folder.SavePath);
        var backupName = Path.GetFileName(folder.BackupPath);
        var data = 存档.读取存档();
        if (存档.读取结果 != 存档读取结果.正常) return $"the next start found the save {存档.读取结果}";
        loaded = Gems(data);
        if (loaded < lastSaved) return $"the last finished save had {lastSaved} gems, the next start loaded {loaded}";
        var left = folder.Snapshot();
        if (left.Keys.Any(n => n.EndsWith(".tmp", StringComparison.Ordinal))) return "temp files outlived the next start";
        if (!before.TryGetValue(backupName, out var backup))
            return loaded > FirstSave ? "no backup after two saves" : null;

        folder.Stage(backup, null);
        var previous = 存档.读取存档();
        var result = 存档.读取结果;
        folder.Stage(left[saveName], backup);
        if (result != 存档读取结果.正常) return $"the backup reads as {result}";
        return Gems(previous) <= loaded ? null : "the backup is newer than the save";
    }

    private static long Gems(存档数据 data) => data.存档数组[data.当前存档索引]?.宝石 ?? 0;
}
