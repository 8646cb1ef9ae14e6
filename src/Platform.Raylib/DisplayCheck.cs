using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Whether a window can open at all, asked before the window library is: without a display it
/// does not fail, it crashes the process inside its window call with nothing said.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplay = "no display (DISPLAY and WAYLAND_DISPLAY are not set or cannot be opened)";

    /// <summary>
    /// On Linux the window library opens its windows through X (directly or through a Wayland
    /// session's X server), so a display is there when DISPLAY names one that answers.
    /// Other systems always have their desktop.
    /// </summary>
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return false;
        try
        {
            // The library reads DISPLAY itself when given no name; a name passed would cost a marshalling stub made at run time.
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot open a window either.
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
