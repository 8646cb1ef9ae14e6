/*
 * Puts the game through a list of hostile surroundings and collects one EnvironmentRow for each
 * case. Run passes one seeded Random down the list; a case body adds null to its row for a good
 * run, or a sentence saying what went wrong. Some cases host the game headless in this process and
 * use its singletons, so they run one after another. The others start the tool or the game as
 * child processes on a temporary root, then judge the exit code, the output and the files left
 * behind. PlayUntilSignal and PrintDataFolder are the child ends of two such cases.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Platform.Headless;
using Platform.Raylib;
using Platform.Services;
using SlimeFarm;

namespace SaveFuzz;

/// <summary>
/// The game on an ordinary player's machine: full and read-only disks, a folder where the save
/// goes, signals at random moments, two copies, damaged settings, odd homes, no display, a clock
/// put back. Each case runs the game's own code (headless, or the game itself as a process) and
/// checks that nothing crashed and nothing was lost. Prints one table.
/// </summary>
public static class EnvironmentTest
{
    /// <summary>
    /// These prefixes are the protocol between PlayUntilSignal, which prints them in the child, and
    /// SignalOnce, which looks for them in the parent. The number follows directly after the space.
    /// </summary>
    private const string GemsLine = "gems ";
    private const string SavedLine = "saved ";

    /// <summary>
    /// True when no row holds a failure. A skipped row holds none, so a machine without root or a
    /// display can still pass.
    /// </summary>
    public static bool Run(int runs, int seed, TextWriter output)
    {
        // One generator serves the cases in order, so adding, moving or skipping a case that draws
        // from it changes the numbers the later ones get.
        var random = new Random(seed);
        var rows = new List<EnvironmentRow>();
        // The row joins the table before its body runs, so a case that throws still has its line,
        // with the exception counted as a failure, and the cases after it go on.
        void Case(string name, string check, Action<EnvironmentRow> body)
        {
            var row = new EnvironmentRow(name, check);
            rows.Add(row);
            try
            {
                body(row);
            }
            catch (Exception e)
            {
                row.Add($"the case itself failed: {e.GetType().Name}: {e.Message}");
            }
        }

        Case("save on a full disk", "no crash; the file and backup as they were; the next save with space writes all", row => RefusedSaves(row, runs, random, Refusal.DiskFull));
        Case("save in a read-only tmpfs", "no crash; nothing on disk changed; after remounting rw the next save writes all", row => RefusedSaves(row, runs, random, Refusal.ReadOnlyMount));
        Case("save under a read-only bind mount", "the same, the folder bound read-only over itself", row => RefusedSaves(row, runs, random, Refusal.ReadOnlyBind));
        Case("a folder where cd.txt goes", "no crash; the folder untouched; once it is gone the next save writes all", row => RefusedSaves(row, runs, random, Refusal.FolderInTheWay));
        Case("SIGTERM/SIGINT/SIGHUP mid-play", "exit 0; the file holds the gems of the moment the signal came", row => Signals(row, runs, random));
        // The slower process cases run a fraction of the runs, but at least once: runs of 10 gives
        // 10 / 4 = 2 here, and runs of 3 gives 0, raised to 1.
        Case("two copies saving at once", "neither crashes; the next start reads the save whole", row => SavingAtOnce(row, Math.Max(1, runs / 4), random));
        Case("a second start of the game", "exit 0 saying 游戏已在运行; the data folder unchanged; the first closes with 0", row => SecondStart(row, Math.Max(1, runs / 10)));
        Case("the display server goes away", "the game runs its close and ends with 0", row => DisplayLost(row, Math.Max(1, runs / 10)));
        Case("no display", "exit 1 with the one line, nothing written", NoDisplay);
        Case("odd HOME", "unset, empty, relative, missing: the account's home, never the current folder", OddHomes);
        Case("settings: 1,000 bit flips", "the start never stops; with a good .bak no unlock lost", row => SettingsDamage(row, 1000, random, flipBit: true));
        Case("settings: 1,000 byte damages", "the same with a random byte", row => SettingsDamage(row, 1000, random, flipBit: false));
        Case("clock put back 1 h … 1 year", "the free draw is ready at most one interval later", row => ClockBack(row, runs, random));

        output.WriteLine("| case | runs | failures | checked |");
        output.WriteLine("|---|---|---|---|");
        foreach (var row in rows) output.WriteLine(row.Line);
        // The table comes first, then at most five failures from each row; the failure count in
        // the row's line is still the full one.
        foreach (var row in rows)
            foreach (var failure in row.Failures.Take(5))
                output.WriteLine($"  {row.Name}: {failure}");
        return rows.All(r => r.Failures.Count == 0);
    }

    private enum Refusal { DiskFull, ReadOnlyMount, ReadOnlyBind, FolderInTheWay }

    /// <summary>
    /// A game that saved once, then meets the refusal at its next save: the progress stays in memory,
    /// nothing on disk changes, and once the refusal is mended the next save writes everything.
    /// </summary>
    private static void RefusedSaves(EnvironmentRow row, int runs, Random random, Refusal refusal)
    {
        // The folder in the way needs no mount, so that case works without root. The mount is
        // declared outside the try, so it is disposed after the finally below has run.
        using var mount = refusal == Refusal.FolderInTheWay ? null : ScratchMount.TryCreate(512);
        if (refusal != Refusal.FolderInTheWay && mount is null)
        {
            row.Skip("mounting needs root");
            return;
        }
        var root = mount?.Path ?? Directory.CreateTempSubdirectory("slime-farm-env-").FullName;
        // The game names the folder on the error output at each refusal; the table is what counts here.
        var errors = Console.Error;
        // The error writer belongs to the whole process, so it is put back in the finally even
        // when a run throws; otherwise the cases that follow would be silent too.
        Console.SetError(TextWriter.Null);
        try
        {
            for (var n = 0; n < runs; n++) row.Add(RefusedSave(root, mount, refusal, random, row));
        }
        finally
        {
            Console.SetError(errors);
            // A temporary folder made here is removed here; with a mount, the root belongs to the
            // ScratchMount.
            if (mount is null) DeleteFolder(root);
        }
    }

    /// <summary>
    /// One run: save normally, set up the refusal, save again, mend it, save and read back. Returns
    /// null when everything held, or the first thing that did not. A refusal that really took place
    /// is counted on the row.
    /// </summary>
    private static string? RefusedSave(string root, ScratchMount? mount, Refusal refusal, Random random, EnvironmentRow row)
    {
        var folder = Path.Combine(root, "run");
        // The runs share one root, so what the last one left is cleared; an old save would
        // otherwise mix into this run's snapshot.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var directories = new AppDirectories(Path.Combine(folder, "data"), Path.Combine(folder, "config"));
        var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), random.Next(), directories);
        var saveFolder = directories.DataDirectory + 存档.存档目录;
        Directory.CreateDirectory(saveFolder);
        var hub = 资源.单例;
        hub.初始化资源();
        // A new player in slot 0, made current: the gem check at the end reads that same slot.
        hub.cd.存档数组[0] = new 玩家();
        hub.cd.当前存档索引 = 0;
        // Two saves, so the backup is there too, with a team big enough to make the save a few pages.
        for (var i = 0; i < random.Next(0, 60); i++) hub.wj!.队伍.Add(new 史莱姆(random.Next(1, 90), random.Next(4), i));
        存档.存储存档();
        存档.存储存档();
        // Taken before the gems change, so it shows the disk as the refused save must leave it.
        // The new gem count, 1000 to 1,000,999, exists in memory alone until the mended save.
        var before = Snapshot(saveFolder);
        var gems = 1000 + random.Next(1_000_000);
        hub.wj!.宝石 = gems;

        var filler = Path.Combine(root, "filler");
        switch (refusal)
        {
            case Refusal.DiskFull: ScratchMount.Fill(filler, random.Next(0, 2) * 4096); break;
            case Refusal.ReadOnlyMount: mount!.ReadOnly(true); break;
            case Refusal.ReadOnlyBind: ScratchMount.BindReadOnly(saveFolder); break;
            case Refusal.FolderInTheWay:
                // The save file gives way to a folder that is not empty. Its name leaves the
                // snapshot as well, because Snapshot lists files and not folders: what must stay
                // equal is the rest, such as the backup.
                File.Delete(存档.存档路径);
                before.Remove(Path.GetFileName(存档.存档路径));
                Directory.CreateDirectory(Path.Combine(存档.存档路径, "inside"));
                break;
        }
        string? failure;
        try
        {
            // Saved twice, so that a repeated refusal is tried too: neither attempt may touch the
            // file or the backup. The writer's failure is read after both.
            存档.存储存档();
            存档.存储存档();
            var refused = 存档写入器.单例.写入失败;
            if (refused is not null) row.Refused++;
            var after = Snapshot(saveFolder);
            // The first matching line wins. A save that went through is a failure except on the
            // full disk, where it may still have found room; such a run passes this step and is
            // not counted as refused. After that the files must be unchanged, and a full disk must
            // be reported as that kind.
            failure = refused is null
                ? refusal == Refusal.DiskFull ? null : "the save was not refused"
                : !SameFiles(before, after) ? "a refused save changed what was on disk"
                : refusal == Refusal.DiskFull && refused.Kind != WriteFailureKind.DiskFull ? $"a full disk read as {refused.Kind}"
                : null;
        }
        finally
        {
            // Mended in a finally, so an exception above does not leave the mount read-only or
            // full for what comes next. Each branch undoes its partner in the switch above.
            switch (refusal)
            {
                case Refusal.DiskFull: File.Delete(filler); break;
                case Refusal.ReadOnlyMount: mount!.ReadOnly(false); break;
                case Refusal.ReadOnlyBind: ScratchMount.Unbind(saveFolder); break;
                case Refusal.FolderInTheWay: Directory.Delete(存档.存档路径, recursive: true); break;
            }
        }
        // The progress was kept in memory, so one ordinary save must now bring it to disk. Reading
        // follows at once, because 读取结果 below is the outcome of that read.
        存档.存储存档();
        var read = 存档.读取存档();
        // An earlier failure is kept and these checks are then not evaluated. Otherwise the writer
        // must have no failure left, the read must be normal, and slot 0 must hold the gems set
        // before the refusal.
        failure ??= 存档写入器.单例.写入失败 is { } still ? $"the save after mending failed: {still.Message}"
            : 存档.读取结果 != 存档读取结果.正常 ? $"the next start found {存档.读取结果}"
            : read.存档数组[0]?.宝石 != gems ? "the next start lost the progress"
            : null;
        host.Dispose();
        return failure;
    }

    // A save folder the case read back through SaveFolder is already gone.
    private static void DeleteFolder(string folder)
    {
        // Deleting a missing folder would throw, and from a finally that would hide the case's own
        // result.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Files directly in the folder, by name, with their full contents; subfolders are left out.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);

    /// <summary>
    /// With equal counts, finding each name of a in b is enough to show that neither has an extra
    /// file. Contents are compared, times are not.
    /// </summary>
    private static bool SameFiles(Dictionary<string, byte[]> a, Dictionary<string, byte[]> b) =>
        a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out var other) && other.AsSpan().SequenceEqual(e.Value));

    /// <summary>The child's side: the real game headless on a farm, a gem a frame, until the system asks it to end.</summary>
    public static int PlayUntilSignal(string root)
    {
        using var signals = new TerminationSignals();
        var asked = 0;
        // The handler just sets a flag, and the loop below looks at it between frames, so the
        // close never starts in the middle of a step. Volatile makes the write visible if the
        // handler runs on another thread.
        signals.OnCloseRequested(() => Volatile.Write(ref asked, 1));
        // The data and config folders sit directly under root, where the parent looks for the save
        // afterwards.
        var directories = new AppDirectories(Path.Combine(root, "data"), Path.Combine(root, "config"));
        var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), 7, directories);
        host.Boot(游戏配置.首个场景);
        // The start scene has to be up before the save slot is touched and the main page opened;
        // the presence of this panel is the sign of it.
        host.StepUntil(() => UI.单例.获取面板<提示>(提示.路径) is not null);
        var hub = 资源.单例;
        hub.cd.当前存档索引 = 0;
        hub.cd.存档数组[0] ??= new 玩家();
        UI.单例.显示面板<主页>(主页.路径, UI层级.底层);
        host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        var player = hub.wj!;
        // The gems change on each frame, so a save left over from an earlier frame would show the
        // parent a smaller number than the last one played.
        while (Volatile.Read(ref asked) == 0)
        {
            player.宝石 += 1;
            host.Step();
            // The first of these lines tells the parent that play has begun, which starts its
            // delay before the signal.
            if (host.Engine.Time.FrameCount % 5 == 0) Console.Out.WriteLine(GemsLine + player.宝石);
        }
        // The window's close: the game's own close handler saves.
        host.Close();
        // Printed after the close, and no frame runs in between, so this is the number the file
        // must hold.
        Console.Out.WriteLine(SavedLine + player.宝石);
        return 0;
    }

    /// <summary>
    /// Each run has its own root, a random one of the three signals and a delay of 0 to 1499 ms, so
    /// that the signal lands at different moments of play.
    /// </summary>
    private static void Signals(EnvironmentRow row, int runs, Random random)
    {
        PosixSignal[] kinds = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];
        for (var n = 0; n < runs; n++)
        {
            var root = Directory.CreateTempSubdirectory("slime-farm-signal-").FullName;
            try
            {
                row.Add(SignalOnce(root, kinds[random.Next(kinds.Length)], random.Next(0, 1500)));
            }
            finally
            {
                DeleteFolder(root);
            }
        }
    }

    /// <summary>
    /// Starts the child, waits for its first gems line, signals it, then compares its last words
    /// with the file. Returns null when they agree.
    /// </summary>
    private static string? SignalOnce(string root, PosixSignal signal, int afterMilliseconds)
    {
        using var child = Process.Start(ToolProcess.Tool("--play-until-signal", root))!;
        var lines = new List<string>();
        var firstGems = new ManualResetEventSlim();
        // Output is read on a task of its own while the child plays: a full pipe would block the
        // child, and the event has to be set as soon as the first gems line arrives.
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lock (lines) lines.Add(line);
                if (line.StartsWith(GemsLine, StringComparison.Ordinal)) firstGems.Set();
            }
        });
        var errors = child.StandardError.ReadToEndAsync();
        if (!firstGems.Wait(TimeSpan.FromSeconds(60))) return "the game never reached its farm";
        Thread.Sleep(afterMilliseconds);
        var name = signal switch { PosixSignal.SIGTERM => "TERM", PosixSignal.SIGINT => "INT", _ => "HUP" };
        // Process.Kill would end the child outright, without a chance to save; the kill command
        // can send the signal chosen.
        Process.Start("kill", ["-" + name, child.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!child.WaitForExit(30_000))
        {
            child.Kill();
            return $"SIG{name}: the game did not end";
        }
        // The child has ended, but its last lines may still be in the pipe. Once the reader is
        // done the list is complete, and it can be read without the lock.
        reader.Wait();
        if (child.ExitCode != 0) return $"SIG{name} after {afterMilliseconds} ms: exit {child.ExitCode} {errors.Result}";
        var saved = lines.LastOrDefault(l => l.StartsWith(SavedLine, StringComparison.Ordinal));
        if (saved is null) return $"SIG{name}: no save at the end";
        // Opened before the read and held until the method returns, so that 存档 reads from this
        // root.
        using var folder = new SaveFolder(root);
        var data = 存档.读取存档();
        var onDisk = data.存档数组[0]?.宝石;
        // "saved 1042" is cut after its six-character prefix and read as 1042. A missing player
        // gives null, which equals no number, so that counts as a failure too.
        return onDisk == long.Parse(saved[SavedLine.Length..], CultureInfo.InvariantCulture) ? null : $"SIG{name}: played to {saved}, the file has {onDisk}";
    }

    /// <summary>
    /// Two tool processes save into one root until they are killed after 1.5 to 2.5 seconds,
    /// perhaps in the middle of a write; the next read must still come out normal.
    /// </summary>
    private static void SavingAtOnce(EnvironmentRow row, int runs, Random random)
    {
        for (var n = 0; n < runs; n++)
        {
            var root = Directory.CreateTempSubdirectory("slime-farm-twice-").FullName;
            try
            {
                var children = Enumerable.Range(0, 2).Select(_ => Process.Start(ToolProcess.Tool("--save-loop", root))!).ToList();
                var output = children.Select(c => c.StandardOutput.ReadToEndAsync()).ToList();
                var errors = children.Select(c => c.StandardError.ReadToEndAsync()).ToList();
                Thread.Sleep(1500 + random.Next(1000));
                // Noted before the kill: a child that has exited by now stopped on its own, which
                // is the failure looked for. Afterwards both have exited and the two could not be
                // told apart.
                var ended = children.Where(c => c.HasExited).ToList();
                foreach (var child in children)
                {
                    if (!child.HasExited) child.Kill();
                    child.WaitForExit();
                }
                string? failure = ended.Count > 0 ? $"a copy ended by itself: {errors[children.IndexOf(ended[0])].Result}" : null;
                // A run in which one copy saved nothing would prove nothing about two writers. The
                // results are complete here, since both children have ended and closed their
                // pipes.
                if (failure is null && output.Any(o => !o.Result.Contains("saved ", StringComparison.Ordinal))) failure = "a copy never saved";
                if (failure is null)
                {
                    using var folder = new SaveFolder(root);
                    // Called for its effect on 读取结果; the data itself is not compared.
                    存档.读取存档();
                    if (存档.读取结果 != 存档读取结果.正常) failure = $"the next start found {存档.读取结果}";
                }
                foreach (var child in children) child.Dispose();
                row.Add(failure);
            }
            finally
            {
                DeleteFolder(root);
            }
        }
    }

    /// <summary>
    /// Points the three XDG folders into root, so the game's files can be found there and the
    /// player's own are left alone. The callers rely on config/&lt;AppFolder&gt;/settings.json
    /// below it.
    /// </summary>
    private static ProcessStartInfo GameIn(string root, params string[] arguments)
    {
        var start = ToolProcess.Game(arguments);
        foreach (var (variable, folder) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_CONFIG_HOME", "config"), ("XDG_CACHE_HOME", "cache") })
            start.Environment[variable] = Path.Combine(root, folder);
        return start;
    }

    /// <summary>
    /// Looks every 50 ms until the file exists or the time is up. The last look decides, so a file
    /// that appears during the final pause still counts.
    /// </summary>
    private static bool WaitForFile(string path, TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        while (!File.Exists(path) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        return File.Exists(path);
    }

    /// <summary>
    /// Starts two copies of the real game on one root. The second must leave by itself with the
    /// right message and no trace, and the first must still end properly on SIGTERM.
    /// </summary>
    private static void SecondStart(EnvironmentRow row, int runs)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !DisplayCheck.CanOpenWindow())
        {
            row.Skip("needs a display (xvfb-run)");
            return;
        }
        for (var n = 0; n < runs; n++)
        {
            var root = Directory.CreateTempSubdirectory("slime-farm-second-").FullName;
            try
            {
                using var first = Process.Start(GameIn(root))!;
                var firstErrors = first.StandardError.ReadToEndAsync();
                first.StandardOutput.ReadToEndAsync();
                // The settings file appearing is taken as the sign that the first copy has
                // started.
                var settings = Path.Combine(root, "config", AppDirectories.AppFolder, "settings.json");
                if (!WaitForFile(settings, TimeSpan.FromSeconds(60)))
                {
                    first.Kill();
                    row.Add("the first copy never started: " + firstErrors.Result);
                    continue;
                }
                // The pause lets the first copy's opening writes settle; a change after the
                // snapshot would be blamed on the second copy.
                Thread.Sleep(500);
                var data = Path.Combine(root, "data");
                var before = Tree(data);
                using var second = Process.Start(GameIn(root))!;
                var said = second.StandardError.ReadToEndAsync();
                second.StandardOutput.ReadToEndAsync();
                string? failure = null;
                if (!second.WaitForExit(15_000))
                {
                    second.Kill();
                    second.WaitForExit();
                    failure = "the second copy opened and played on the same saves";
                }
                // Skipped if the second copy had to be killed. The error output must be exactly
                // the message, apart from white space at the ends, and the tree must match in
                // names, sizes and write times.
                failure ??= second.ExitCode != 0 || said.Result.Trim() != 启动检查.已在运行 ? $"the second start: exit {second.ExitCode}, said '{said.Result.Trim()}'"
                    : Tree(data) != before ? "the second start changed the data folder" : null;
                // The first copy is ended whatever the second did; its own failure is recorded if
                // none came before it.
                Process.Start("kill", ["-TERM", first.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
                if (!first.WaitForExit(30_000))
                {
                    first.Kill();
                    failure ??= "the first copy did not end on SIGTERM";
                }
                else if (first.ExitCode != 0) failure ??= $"the first copy ended with {first.ExitCode}";
                row.Add(failure);
            }
            finally
            {
                DeleteFolder(root);
            }
        }
    }

    // Names, sizes and times of everything under a folder.
    private static string Tree(string folder) =>
        string.Join("\n", Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(p => File.Exists(p) ? $"{p} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p).Ticks}" : p));

    /// <summary>
    /// Each run has an Xvfb of its own to kill, so a display the tool itself may be using is not
    /// touched.
    /// </summary>
    private static void DisplayLost(EnvironmentRow row, int runs)
    {
        if (!File.Exists("/usr/bin/Xvfb"))
        {
            row.Skip("needs Xvfb");
            return;
        }
        for (var n = 0; n < runs; n++)
        {
            var root = Directory.CreateTempSubdirectory("slime-farm-display-").FullName;
            var display = FreeDisplay();
            using var server = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb", [display, "-screen", "0", "1280x1024x24"]) { RedirectStandardError = true, UseShellExecute = false })!;
            server.StandardError.ReadToEndAsync();
            try
            {
                // The server's socket carries the display number without the colon: ":150" has
                // X150. The game is started after this wait, so that there is a display to connect
                // to.
                WaitForFile($"/tmp/.X11-unix/X{display[1..]}", TimeSpan.FromSeconds(10));
                var start = GameIn(root);
                start.Environment["DISPLAY"] = display;
                using var game = Process.Start(start)!;
                var errors = game.StandardError.ReadToEndAsync();
                game.StandardOutput.ReadToEndAsync();
                // The game has to be up before its display is taken away; killed too early, the
                // server would give the no-display case instead.
                WaitForFile(Path.Combine(root, "config", AppDirectories.AppFolder, "settings.json"), TimeSpan.FromSeconds(60));
                Thread.Sleep(1000);
                server.Kill();
                if (!game.WaitForExit(30_000))
                {
                    game.Kill();
                    row.Add("the game kept running without its display");
                }
                else row.Add(game.ExitCode == 0 ? null : $"exit {game.ExitCode}: {errors.Result.Trim()}");
            }
            finally
            {
                // Needed when something above threw before the server was killed.
                if (!server.HasExited) server.Kill();
                DeleteFolder(root);
            }
        }
    }

    /// <summary>
    /// Counts up from 150 to the first number with neither a socket nor a lock file, and returns it
    /// with the colon, as DISPLAY wants it.
    /// </summary>
    private static string FreeDisplay()
    {
        for (var n = 150; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
    }

    /// <summary>
    /// Tries two kinds of missing display: DISPLAY unset, and DISPLAY naming a number that no
    /// server answers. Both must give the same single line.
    /// </summary>
    private static void NoDisplay(EnvironmentRow row)
    {
        foreach (var display in new string?[] { null, ":" + FreeDisplay()[1..] })
        {
            var root = Directory.CreateTempSubdirectory("slime-farm-nodisplay-").FullName;
            try
            {
                var start = GameIn(root, "--frames", "5");
                // With this left in place the game might still find a Wayland display to open on.
                start.Environment.Remove("WAYLAND_DISPLAY");
                if (display is null) start.Environment.Remove("DISPLAY");
                else start.Environment["DISPLAY"] = display;
                using var game = Process.Start(start)!;
                // One stream is read in the background while the other is read to its end; reading
                // them in turn could leave the child blocked on a full pipe.
                var errors = game.StandardError.ReadToEndAsync();
                game.StandardOutput.ReadToEnd();
                game.WaitForExit();
                var expected = $"slime-farm: cannot open a window: {DisplayCheck.NoDisplay}";
                // The data folder is created by neither GameIn nor this case, so its presence
                // would mean that the game wrote before giving up.
                row.Add(game.ExitCode == 1 && errors.Result.Trim() == expected && !Directory.Exists(Path.Combine(root, "data"))
                    ? null : $"DISPLAY={display ?? "(unset)"}: exit {game.ExitCode}, said '{errors.Result.Trim()}'");
            }
            finally
            {
                DeleteFolder(root);
            }
        }
    }

    /// <summary>The child's side: where the game would keep its saves in this environment.</summary>
    public static int PrintDataFolder()
    {
        // Either way one line goes to standard output. OddHomes compares that line alone, so the
        // message of a missing home shows up there as a wrong folder.
        try
        {
            Console.Out.WriteLine(AppDirectories.ForCurrentUser().DataDirectory);
            return 0;
        }
        catch (HomeNotFoundException e)
        {
            Console.Out.WriteLine(e.Message);
            return 1;
        }
    }

    private static void OddHomes(EnvironmentRow row)
    {
        // Looked up independently of HOME, as the answer the child must arrive at.
        var account = AccountHome.FromAccountDatabase();
        var here = Directory.CreateTempSubdirectory("slime-farm-home-").FullName;
        try
        {
            foreach (var home in new string?[] { null, "", "relative/home", "/no/such/home" })
            {
                var start = ToolProcess.Tool("--print-data-folder");
                // The child's current folder is a known temporary one, so a relative HOME resolved
                // against it would give a path that can be recognised.
                start.WorkingDirectory = here;
                // Any of these could decide a folder without HOME being looked at, and the case
                // would then test nothing.
                foreach (var xdg in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME" }) start.Environment.Remove(xdg);
                if (home is null) start.Environment.Remove("HOME");
                else start.Environment["HOME"] = home;
                using var child = Process.Start(start)!;
                var said = child.StandardOutput.ReadToEnd().Trim();
                child.WaitForExit();
                // For an account home of /home/u this is /home/u/.local/share/<AppFolder>. With no
                // account home found, the "?" makes a path that should not match, so the case
                // fails and does not pass unnoticed.
                var expected = Path.Combine(account ?? "?", ".local", "share", AppDirectories.AppFolder);
                row.Add(said == expected && !said.StartsWith(here, StringComparison.Ordinal) ? null : $"HOME={home ?? "(unset)"}: saves would go to '{said}'");
            }
        }
        finally
        {
            DeleteFolder(here);
        }
    }

    /// <summary>
    /// Settings as the game leaves them (volumes, some unlocks), damaged at one random place, with the
    /// last good copy beside them; the game's start reads them and declares its unlocks.
    /// </summary>
    private static void SettingsDamage(EnvironmentRow row, int cases, Random random, bool flipBit)
    {
        var root = Directory.CreateTempSubdirectory("slime-farm-settings-").FullName;
        try
        {
            var directories = new AppDirectories(Path.Combine(root, "data"), Path.Combine(root, "config"));
            var settingsFile = Path.Combine(directories.ConfigDirectory, "settings.json");
            string[] unlocked;
            // The game's own code writes the good settings. This host is disposed before the loop
            // starts its own on the same folders.
            using (var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), 1, directories))
            {
                资源.单例.初始化资源();
                var settings = host.Engine.Settings;
                // Takes the names at positions 0, 2, 4 and so on, so the file holds a mixture of
                // unlocked and untouched items.
                unlocked = 资源.单例.皮肤.Values.Concat(资源.单例.装饰.Values).Select(q => q.名称).Where((_, i) => i % 2 == 0).ToArray();
                foreach (var name in unlocked) settings.SetInt(name, 1);
                settings.SetFloat(音效.音乐键, 0.35f);
                // Saved twice so that the .bak read below exists as well.
                settings.Save();
                settings.Save();
            }
            var good = File.ReadAllBytes(settingsFile);
            var backup = File.ReadAllBytes(settingsFile + ".bak");
            for (var n = 0; n < cases; n++)
            {
                // Damages a fresh copy, so each case has one damaged byte and not those of the
                // cases before it.
                var damaged = good.ToArray();
                var at = random.Next(damaged.Length);
                // Flipping one bit always changes the byte: 0x31 with bit 0 flipped is 0x30. The
                // random byte can equal the old one, and that case then starts from an intact
                // file.
                if (flipBit) damaged[at] ^= (byte)(1 << random.Next(8));
                else damaged[at] = (byte)random.Next(256);
                // Files set aside by an earlier start are removed, and both the settings and the
                // backup are written anew, because the previous start may have changed them.
                foreach (var aside in Directory.GetFiles(directories.ConfigDirectory, "settings.json.damaged-*")) File.Delete(aside);
                File.WriteAllBytes(settingsFile, damaged);
                File.WriteAllBytes(settingsFile + ".bak", backup);
                string? failure;
                try
                {
                    using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), 1, directories);
                    资源.单例.初始化资源();
                    // An unlock is kept when it still reads 1; any other value counts as lost.
                    var lost = unlocked.Where(name => host.Engine.Settings.GetInt(name) != 1).ToList();
                    // Quotes up to 16 bytes of the good file around the damage: byte 100 shows 92
                    // to 107, while byte 3 starts at 0, since the start cannot go below it.
                    failure = lost.Count == 0 ? null : $"byte {at} ({Encoding.UTF8.GetString(good, Math.Max(0, at - 8), Math.Min(16, good.Length - Math.Max(0, at - 8)))}): lost {string.Join(", ", lost)}";
                }
                catch (Exception e)
                {
                    // Caught here and not in Case, so one failed start counts as one failure and
                    // the remaining damages are still tried.
                    failure = $"byte {at}: the start stopped: {e.GetType().Name}: {e.Message}";
                }
                row.Add(failure);
            }
        }
        finally
        {
            DeleteFolder(root);
        }
    }

    private static void ClockBack(EnvironmentRow row, int runs, Random random)
    {
        // One host and its clock serve the whole loop. The clock is not reset between runs; each
        // new player is stamped at whatever time the last run left.
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), 1);
        资源.单例.初始化资源();
        for (var n = 0; n < runs; n++)
        {
            var player = new 玩家();
            player.更新抽卡时间();
            // From 1 hour up to just under 8761 hours, a year and an hour.
            var back = TimeSpan.FromHours(1 + random.NextDouble() * 24 * 365);
            host.Clock.Set(host.Clock.Now - back);
            var wait = player.计算距离下次免费抽卡时间();
            // The wait was read straight after the clock went back; now one interval and a second
            // pass, after which the draw must be ready. The extra second takes the clock past the
            // exact boundary.
            host.Clock.Advance(TimeSpan.FromMinutes(玩家.免费抽卡间隔分钟) + TimeSpan.FromSeconds(1));
            // Both halves are needed: the wait shown may not exceed one interval, and the draw
            // must really be open once that interval has passed.
            row.Add(wait <= TimeSpan.FromMinutes(玩家.免费抽卡间隔分钟) && player.免费抽卡时间比较 > 0 ? null : $"put back {back}: waits {wait}");
        }
    }
}
