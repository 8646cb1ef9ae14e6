namespace Platform.Raylib.Tests;

/// <summary>
/// A test that needs a display (CI gives it a virtual one); skipped where there is none. Where
/// there is one, the process takes a screen of its own for its windows first.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: run under a virtual screen (xvfb-run) to test the window.";
        else OwnScreen.Take();
    }
}
