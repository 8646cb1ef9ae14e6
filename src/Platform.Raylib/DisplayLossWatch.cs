using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// When the X server goes away under the window (a session ending, a crashed desktop), the X
/// library ends the process on its own, from inside the window call that noticed. This hands that
/// moment to the game first, on the same thread, so it saves as if the window had been closed, and
/// then ends the process cleanly.
/// </summary>
public static class DisplayLossWatch
{
    private static Action? _lost;
    private static int _handled;

    /// <summary>Runs <paramref name="lost"/> (which must not touch the window) when the display is lost, then exits with 0.</summary>
    public static unsafe void Install(Action lost)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _lost = lost;
        try
        {
            XSetIOErrorHandler(&OnDisplayLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window is not an X window, and this loss cannot happen.
        }
    }

    [UnmanagedCallersOnly]
    private static int OnDisplayLost(IntPtr display)
    {
        // What the save does must not reach the display again; if it does, there is nothing more to do.
        if (Interlocked.Exchange(ref _handled, 1) == 0)
        {
            try
            {
                _lost?.Invoke();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"the display went away and the last save failed: {e.Message}");
            }
            Console.Out.Flush();
            Console.Error.Flush();
        }
        // The X library would exit with 1 when this returns; the game ended as it should.
        _exit(0);
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern unsafe IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [DllImport("libc")]
    private static extern void _exit(int status);
}
