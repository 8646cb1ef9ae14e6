using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Windows ends a session (shut down, restart, log off) by asking each window whether it may, then
/// telling it that it ends, and stops the process as soon as that message is answered. The window
/// library answers both messages itself and would let the game be stopped unsaved, so the window's
/// messages pass through here first: at the end of the session the game closes as from the close
/// button, before the answer.
/// </summary>
internal static unsafe class WindowsSessionEnd
{
    private const int WindowProcedure = -4;
    private const uint EndSession = 0x0016;
    private static nint _libraryProcedure;
    private static Action? _close;

    /// <summary>Listens on the open window.</summary>
    /// <param name="close">The clean close: run once, on the window's thread, while the message waits.</param>
    public static void Watch(Action close)
    {
        if (!OperatingSystem.IsWindows() || _close is not null) return;
        var window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        if (window == 0) return;
        _close = close;
        delegate* unmanaged<nint, uint, nuint, nint, nint> listen = &Listen;
        _libraryProcedure = SetWindowLongPtrW(window, WindowProcedure, (nint)listen);
    }

    [UnmanagedCallersOnly]
    private static nint Listen(nint window, uint message, nuint wParam, nint lParam)
    {
        // A non-zero wParam: the session really ends (zero: it was called off).
        if (message == EndSession && wParam != 0 && Interlocked.Exchange(ref _close, null) is { } close)
        {
            // Nothing may leave a native callback; the process ends in a moment whatever happens.
            try { close(); }
            catch (Exception e) { Console.Error.WriteLine($"saving at the end of the session failed: {e}"); }
            return 0;
        }
        return CallWindowProcW(_libraryProcedure, window, message, wParam, lParam);
    }

    [DllImport("user32.dll")] private static extern nint SetWindowLongPtrW(nint window, int index, nint value);
    [DllImport("user32.dll")] private static extern nint CallWindowProcW(nint procedure, nint window, uint message, nuint wParam, nint lParam);
}
