namespace Platform.Raylib.Tests;

/// <summary>A test that needs a display (CI gives it a virtual one); skipped where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: run under a virtual screen (xvfb-run) to test the window.";
    }
}
