using System.Diagnostics;

namespace WindowSoak;

/// <summary>
/// Real pointer and key events from the display server, for the steps that must pass through the
/// window's own input: the engine's queue cannot press the window's full-screen key or show how the
/// window maps its pointer, and what the screen shows is taken from the display. Arguments go to
/// the helpers as a list, never through a shell.
/// </summary>
public sealed class XEvents
{
    private const string Helper = "xdotool";
    private string? _window;
    private string? _root;

    public static bool Available()
    {
        try { return Run(out _, "version") && Run("import", out _, "-version"); }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    public void MoveTo(int x, int y) => Must("mousemove", x.ToString(), y.ToString());

    public void ButtonDown() => Must("mousedown", "1");

    public void ButtonUp() => Must("mouseup", "1");

    /// <summary>A press let go at once, both sent together with no pause, as a touchpad's tap.</summary>
    public void Click() => Must("mousedown", "1", "mouseup", "1");

    /// <summary>A key pressed with the game's window focused.</summary>
    public void Key(string name) => Must("windowfocus", "--sync", Window(), "key", name);

    /// <summary>Takes the focus from the game's window, as another window coming to the front does.</summary>
    public void FocusAway() => Must("windowfocus", "--sync", Root());

    public void FocusBack() => Must("windowfocus", "--sync", Window());

    /// <summary>What the display shows in a rectangle of the screen now, as a PNG file.</summary>
    public static void Grab(string file, int x, int y, int width, int height)
    {
        if (!Run("import", out var output, "-window", "root", "-crop", $"{width}x{height}+{x}+{y}", "+repage", file))
            throw new InvalidOperationException($"The screen could not be grabbed: {output}");
    }

    private string Root()
    {
        if (_root is not null) return _root;
        if (!Run(out var found, "search", "--maxdepth", "0", "")) throw new InvalidOperationException("The display's root window was not found.");
        return _root = found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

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

    private static bool Run(out string output, params string[] args) => Run(Helper, out output, args);

    private static bool Run(string program, out string output, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
