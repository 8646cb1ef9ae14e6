using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Raylib.Input;

/// <summary>
/// On Windows: puts our message procedure in front of the window's own, which the window
/// library set when it made the window; ours notes each press and release of the left button,
/// with its place, and hands every message on unchanged.
/// </summary>
internal static unsafe class WindowProcedureHook
{
    private const int ProcedureIndex = -4;
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;
    private static nint _previous;

    public static bool Install(nint window)
    {
        try
        {
            var previous = SetWindowLongPtrW(window, ProcedureIndex, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&Procedure);
            if (previous == 0) return false;
            _previous = previous;
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        if (message is LeftDown or LeftUp)
        {
            // The client-area place: signed 16-bit x and y, as a window beside the screen's edge can give.
            var x = (short)(lParam & 0xFFFF);
            var y = (short)((lParam >> 16) & 0xFFFF);
            ButtonEvents.Heard(message == LeftDown, x, y);
        }
        return CallWindowProcW(_previous, window, message, wParam, lParam);
    }

    [DllImport("user32.dll")]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
