using System.Diagnostics;

namespace Platform.Raylib.Tests;

/// <summary>Real pointer and keyboard events on the display, as a player's would arrive.</summary>
internal static class Xdotool
{
    public static void Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        // Drained before the wait, since a child blocked on a full error pipe would never exit.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
    }

    /// <summary>Starts a hand of events and leaves it running, so the window's frames run meanwhile.</summary>
    public static Process Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
    }

    /// <summary>This process's window.</summary>
    public static string OwnWindow() => Output("search", "--pid", Environment.ProcessId.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

    /// <summary>The desktop behind every window: focus given to it leaves the game's window in the background.</summary>
    public static string Desktop() => Output("search", "--maxdepth", "0", "").Trim();

    private static string Output(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    public static void MoveTo(System.Numerics.Vector2 screen) =>
        Run("mousemove", ((int)MathF.Round(screen.X)).ToString(), ((int)MathF.Round(screen.Y)).ToString());
}
