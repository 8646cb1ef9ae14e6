using System.Diagnostics;

namespace SlimeFarm.Tests.Opening;

/// <summary>
/// A virtual screen of a test's own, for the game's process to show its window on: a window that
/// shows takes the focus, and on the shared screen it would take it from the window tests running
/// beside it, or catch their clicks. Null where no virtual screen can be made (a desktop without
/// one installed): the game then shows on the screen the tests were given.
/// </summary>
public sealed class 私有屏幕 : IDisposable
{
    private readonly Process _服务;

    private 私有屏幕(Process 服务, string 显示)
    {
        _服务 = 服务;
        显示名 = 显示;
    }

    /// <summary>What DISPLAY names it.</summary>
    public string 显示名 { get; }

    public static 私有屏幕? 开()
    {
        var 程序 = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(目录 => Path.Combine(目录, "Xvfb")).FirstOrDefault(File.Exists);
        if (程序 is null) return null;
        // The server picks a free number itself and writes it out once it takes connections.
        var 启动 = new ProcessStartInfo(程序) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) 启动.ArgumentList.Add(a);
        var 服务 = Process.Start(启动)!;
        服务.ErrorDataReceived += (_, _) => { };
        服务.BeginErrorReadLine();
        var 号 = 服务.StandardOutput.ReadLine();
        if (号 is null || !int.TryParse(号, out _))
        {
            服务.Dispose();
            return null;
        }
        return new 私有屏幕(服务, ":" + 号);
    }

    /// <summary>Shows the process's windows on this screen.</summary>
    public void 用于(ProcessStartInfo 启动)
    {
        启动.Environment["DISPLAY"] = 显示名;
        启动.Environment.Remove("WAYLAND_DISPLAY");
    }

    public void Dispose()
    {
        if (!_服务.HasExited) _服务.Kill();
        _服务.WaitForExit();
        _服务.Dispose();
    }
}
