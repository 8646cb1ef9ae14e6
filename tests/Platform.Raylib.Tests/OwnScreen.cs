using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Platform.Raylib.Tests;

/// <summary>
/// A virtual screen of this test process's own, made where the machine has the virtual screen
/// server: the window tests of several test processes run at the same time, and on one shared
/// screen their windows would take each other's focus and clicks. The process's windows and the
/// programs it starts (the game, xdotool) all go to it. Without the server the tests use the
/// screen they were given.
/// </summary>
internal static class OwnScreen
{
    private static readonly Lock Gate = new();
    private static Process? _server;
    // Held open for the life of the process: the server ends when its last client leaves, so it
    // goes with this process however the process ends.
    private static nint _connection;
    private static bool _tried;

    /// <summary>Makes the screen once, before the first window of the process opens.</summary>
    public static void Take()
    {
        lock (Gate)
        {
            if (_tried) return;
            _tried = true;
            var program = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
                .Select(folder => Path.Combine(folder, "Xvfb")).FirstOrDefault(File.Exists);
            if (program is null) return;
            // The server picks a free number itself and writes it out once it takes connections.
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-terminate" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            var display = int.TryParse(server.StandardOutput.ReadLine(), out var number) ? ":" + number : null;
            _connection = display is null ? 0 : XOpenDisplay(display);
            if (_connection == 0)
            {
                if (!server.HasExited) server.Kill();
                server.Dispose();
                return;
            }
            _server = server;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            // The window library reads the screen's name from the process's native environment.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            if (setenv("DISPLAY", display!, 1) != 0 || unsetenv("WAYLAND_DISPLAY") != 0) throw new InvalidOperationException("could not name the test screen");
        }
    }

    private static void Stop()
    {
        if (_server is not { HasExited: false } server) return;
        server.Kill();
        server.WaitForExit();
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    private static extern int unsetenv(string name);
}
