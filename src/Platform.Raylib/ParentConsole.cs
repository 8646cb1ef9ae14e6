using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// On Windows the game is a window program: started from the menu it opens no console. Started from
/// a console with arguments, what it has to say (its help, its version, a mistake in the arguments)
/// should still reach that console, so it joins it, unless its output already goes somewhere.
/// </summary>
public static class ParentConsole
{
    private const int StandardOutput = -11;
    private const uint ParentProcess = unchecked((uint)-1);

    /// <summary>Call before the first use of <see cref="Console"/>.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StandardOutput) is not (0 or -1)) return;
        // Without a console to join (started from the desktop) output goes nowhere, as before.
        AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll")] private static extern nint GetStdHandle(int handle);
    [DllImport("kernel32.dll")] private static extern int AttachConsole(uint processId);
}
