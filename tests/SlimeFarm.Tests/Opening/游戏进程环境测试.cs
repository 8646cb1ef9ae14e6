/*
 * Starts the built game as a separate process and checks its exit code, its error output and the
 * files it leaves. 启动信息 prepares a start whose data, config and cache folders lie under a
 * temporary root, so a test can inspect them and does not touch the user's own saves. 跑完 runs such
 * a start to its end. The longer test keeps one game open, starts a second beside it, and then
 * ends the first with a signal.
 */
using System.Diagnostics;
using Platform.Raylib;
using Platform.Raylib.Tests;
using Platform.Services;

namespace SlimeFarm.Tests.Opening;

/// <summary>The game's own process on an ordinary desktop: no display, the system ending it, a second start.</summary>
public sealed class 游戏进程环境测试 : IDisposable
{
    private readonly DirectoryInfo _根 = Directory.CreateTempSubdirectory("game-environment-");

    public void Dispose() => _根.Delete(recursive: true);

    private ProcessStartInfo 启动信息(params string[] 参数)
    {
        var 启动 = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { typeof(Program).Assembly.Location }.Concat(参数)) 启动.ArgumentList.Add(a);
        foreach (var (名, 子目录) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_CONFIG_HOME", "config"), ("XDG_CACHE_HOME", "cache") })
            启动.Environment[名] = Path.Combine(_根.FullName, 子目录);
        return 启动;
    }

    private static (int 退出码, string 错误输出) 跑完(ProcessStartInfo 启动)
    {
        using var 进程 = Process.Start(启动)!;
        // The error output is read in the background while the standard output is read here.
        // Reading them one after the other could block both sides once the unread pipe fills up.
        var 错误输出 = 进程.StandardError.ReadToEndAsync();
        进程.StandardOutput.ReadToEnd();
        Assert.True(进程.WaitForExit(60_000));
        return (进程.ExitCode, 错误输出.Result);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void WithoutADisplayTheGameSaysSoInOneLineAndEndsWithOne(string? 显示)
    {
        var 启动 = 启动信息("--frames", "5");
        // With this variable left in, the game could still find a Wayland display, and neither
        // case would be without a screen. Null removes DISPLAY as well, while ":987" names a
        // display that is expected not to exist.
        启动.Environment.Remove("WAYLAND_DISPLAY");
        if (显示 is null) 启动.Environment.Remove("DISPLAY");
        else 启动.Environment["DISPLAY"] = 显示;

        var (退出码, 错误输出) = 跑完(启动);

        Assert.Equal(1, 退出码);
        Assert.Equal($"slime-farm: cannot open a window: {DisplayCheck.NoDisplay}\n", 错误输出);
        Assert.False(Directory.Exists(Path.Combine(_根.FullName, "data")), "nothing is written before the window could open");
    }

    [WindowFact]
    public void TheSystemEndingTheGameClosesItAsItsWindowWouldAndASecondStartLeavesWritingNothing()
    {
        var 启动 = 启动信息();
        启动.Environment[首页计时.环境变量] = "1";
        using var 进程 = Process.Start(启动)!;
        // The result is not awaited; the read just keeps the pipe drained, so the game cannot
        // stall on its output while the test goes on.
        进程.StandardOutput.ReadToEndAsync();
        // The title page is on the screen once the timing line is out.
        Assert.StartsWith("title page drawn", 进程.StandardError.ReadLine());
        var 锁 = Path.Combine(_根.FullName, "data", AppDirectories.AppFolder, InstanceLock.LockFileName);
        // Length and write time are taken before the second start, so that even a rewrite of the
        // lock file with equal content would show up below.
        var 锁前 = (new FileInfo(锁).Length, File.GetLastWriteTimeUtc(锁));
        var 数据前 = Directory.GetFileSystemEntries(Path.Combine(_根.FullName, "data"), "*", SearchOption.AllDirectories).Order().ToArray();

        var (第二个退出码, 第二个说) = 跑完(启动信息("--size", "270x480"));

        // A second start counts as a normal ending, with code 0 and one line saying that the game
        // is already running.
        Assert.Equal((0, 启动检查.已在运行 + "\n"), (第二个退出码, 第二个说));
        Assert.Equal(数据前, Directory.GetFileSystemEntries(Path.Combine(_根.FullName, "data"), "*", SearchOption.AllDirectories).Order().ToArray());
        Assert.Equal(锁前, (new FileInfo(锁).Length, File.GetLastWriteTimeUtc(锁)));

        // TERM asks the process to end and can be handled, so the game gets the chance to close
        // down properly and return 0. Killing it outright would skip that.
        Process.Start("kill", ["-TERM", 进程.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        Assert.True(进程.WaitForExit(30_000));
        Assert.Equal(0, 进程.ExitCode);
        // Only the clean close writes the window's place.
        Assert.True(File.Exists(Path.Combine(_根.FullName, "config", AppDirectories.AppFolder, WindowSettings.FileName)));
    }
}
