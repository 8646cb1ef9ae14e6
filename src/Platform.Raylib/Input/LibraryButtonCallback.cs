using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Raylib.Input;

/// <summary>
/// On Linux: puts our button callback in front of the window library's own. The library's window
/// layer is linked inside it and not exported, but the shipped file keeps its full symbol table,
/// so the setter's place is its offset from an exported function. Every step is checked against
/// what the library itself exports and against the callback it already had; anything unexpected
/// leaves the window as it was.
/// </summary>
internal static unsafe class LibraryButtonCallback
{
    private const string Setter = "glfwSetMouseButtonCallback";
    // The library's own callback, which ours hands every event on to, and an exported function to measure from.
    private const string OwnCallback = "MouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const string Check = "CloseWindow";
    private static nint _previous;

    public static bool Install(nint window)
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return false;
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (LoadedFile(anchor) is not { } file) return false;
            var symbols = ElfSymbols.Find(file, [Setter, OwnCallback, Anchor, Check]);
            if (symbols.Count != 4) return false;
            nint At(string name) => anchor + (nint)(long)(symbols[name] - symbols[Anchor]);
            if (At(Check) != NativeLibrary.GetExport(library, Check)) return false;
            var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At(Setter);
            var previous = set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            if (previous != At(OwnCallback))
            {
                // Not the window we thought, or not the library's own callback: put it back.
                set(window, previous);
                return false;
            }
            _previous = previous;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == ButtonEvents.Native.LeftButton && action is ButtonEvents.Native.Press or ButtonEvents.Native.Release)
        {
            // The pointer's place as the library last heard it, which is where this event happened.
            var at = Raylib_cs.Raylib.GetMousePosition();
            ButtonEvents.Heard(action == ButtonEvents.Native.Press, at.X, at.Y);
        }
        ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_previous)(window, button, action, mods);
    }

    private static string? LoadedFile(nint address)
    {
        foreach (var name in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(name, out var libc) || !NativeLibrary.TryGetExport(libc, "dladdr", out var dladdr)) continue;
            LoadedAt info;
            if (((delegate* unmanaged[Cdecl]<nint, LoadedAt*, int>)dladdr)(address, &info) == 0 || info.File == 0) return null;
            return Marshal.PtrToStringUTF8(info.File);
        }
        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedAt
    {
        public nint File;
        public nint Base;
        public nint Symbol;
        public nint SymbolAddress;
    }
}
