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
    // The setter and the library's own callback, found in the library's file once.
    private static Task<(nint Setter, nint Own)?>? _located;

    /// <summary>Starts looking for the setter on a worker: reading the library's symbols needs no window, only time.</summary>
    public static void LocateAhead() => _located ??= Task.Run(Locate);

    public static bool Install(nint window)
    {
        LocateAhead();
        if (_located!.Result is not { } found) return false;
        var (setter, own) = found;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        var previous = set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous != own)
        {
            // Not the window we thought, or not the library's own callback: put it back.
            set(window, previous);
            return false;
        }
        _previous = previous;
        return true;
    }

    private static (nint Setter, nint Own)? Locate()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return null;
            var anchor = NativeLibrary.GetExport(library, Anchor);
            if (LoadedFile(anchor) is not { } file) return null;
            var symbols = ElfSymbols.Find(file, [Setter, OwnCallback, Anchor, Check]);
            if (symbols.Count != 4) return null;
            nint At(string name) => anchor + (nint)(long)(symbols[name] - symbols[Anchor]);
            if (At(Check) != NativeLibrary.GetExport(library, Check)) return null;
            return (At(Setter), At(OwnCallback));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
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
