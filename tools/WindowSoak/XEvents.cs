using System.Diagnostics;

namespace WindowSoak;

/// <summary>
/// Real pointer and key events from the display server, for the steps that must pass through the
/// window's own input: the engine's queue cannot press the window's full-screen key or show how the
/// window maps its pointer. Arguments go to the helper as a list, never through a shell.
/// </summary>
public sealed class XEvents
{
    private const string Helper = "xdotool";
    private string? _window;

    public static bool Available()
    {
        try { return Run(out _, "version"); }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void MoveTo(int x, int y) => Must("mousemove", x.ToString(), y.ToString());

    public void ButtonDown() => Must("mousedown", "1");

    public void ButtonUp() => Must("mouseup", "1");

    /// <summary>A press let go at once, within the same moment, as a touchpad's tap.</summary>
    public void Click() => Must("click", "1");

    /// <summary>A key pressed with the game's window focused.</summary>
    public void Key(string name) => Must("windowfocus", "--sync", Window(), "key", name);

    private string Window()
    {
        if (_window is not null) return _window;
        if (!Run(out var found, "search", "--pid", Environment.ProcessId.ToString())) throw new InvalidOperationException("The game's window was not found on the display.");
        return _window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].Trim();
    }

    private static void Must(params string[] args)
    {
        if (!Run(out var output, args)) throw new InvalidOperationException($"{Helper} {string.Join(' ', args)} failed: {output}");
    }

    private static bool Run(out string output, params string[] args)
    {
        var start = new ProcessStartInfo(Helper) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
