/*
 * Sends real pointer input to the display by launching the xdotool program and waiting for it,
 * turning a failed start or non-zero exit into an exception.
 */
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

    public static void MoveTo(System.Numerics.Vector2 screen) =>
        Run("mousemove", ((int)MathF.Round(screen.X)).ToString(), ((int)MathF.Round(screen.Y)).ToString());
}
