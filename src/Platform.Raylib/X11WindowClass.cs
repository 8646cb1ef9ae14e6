using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Names the window's class on X11 (WM_CLASS, both parts). Desktops match a running window to its
/// menu entry by it (the entry's StartupWMClass; under Wayland the X bridge hands it on as the app
/// id). The window library takes the class from the window's title unless told before the window
/// exists, which it cannot be from here; so the class is set on our window, found among the top
/// windows by our process id, after it is made and before it is first shown.
/// </summary>
internal static unsafe class X11WindowClass
{
    private const string X11 = "libX11.so.6";
    private const nuint Cardinal = 6;

    /// <summary>Does nothing off X11 or when the window cannot be found: only the menu match is lost.</summary>
    public static void Set(string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        nint display;
        try { display = XOpenDisplay(0); }
        catch (DllNotFoundException) { return; }
        if (display == 0) return;
        var text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            var window = OwnWindow(display);
            if (window == 0) return;
            var hint = new ClassHint { Name = text, Class = text };
            XSetClassHint(display, window, &hint);
            XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(text);
            XCloseDisplay(display);
        }
    }

    /// <summary>The top window that says it belongs to this process and carries a class (the library's helper window carries none).</summary>
    internal static nuint OwnWindow(nint display)
    {
        var pidAtom = Atom(display, "_NET_WM_PID\0"u8, onlyIfExists: 1);
        if (pidAtom == 0) return 0;
        nuint root, parent;
        nuint* children;
        uint count;
        if (XQueryTree(display, XDefaultRootWindow(display), &root, &parent, &children, &count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (ProcessOf(display, children[i], pidAtom) != Environment.ProcessId) continue;
                ClassHint current;
                if (XGetClassHint(display, children[i], &current) == 0) continue;
                XFree(current.Name);
                XFree(current.Class);
                return children[i];
            }
            return 0;
        }
        finally
        {
            if (children != null) XFree((nint)children);
        }
    }

    private static long ProcessOf(nint display, nuint window, nuint pidAtom)
    {
        nuint type, items, after;
        int format;
        byte* value;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, &type, &format, &items, &after, &value) != 0) return -1;
        try { return items == 1 && format == 32 ? (long)*(nuint*)value : -1; }
        finally { if (value != null) XFree((nint)value); }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public nint Name;
        public nint Class;
    }

    [DllImport(X11)] internal static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] internal static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(nint display);
    /// <summary>The atom of a name given as ASCII bytes ending in a zero (no marshalling stub to make at run time).</summary>
    internal static nuint Atom(nint display, ReadOnlySpan<byte> name, int onlyIfExists)
    {
        if (name.IsEmpty || name[^1] != 0) throw new ArgumentException("The name must end in a zero byte.", nameof(name));
        fixed (byte* text = name) return XInternAtom(display, text, onlyIfExists);
    }

    [DllImport(X11)] private static extern nuint XInternAtom(nint display, byte* name, int onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);
    [DllImport(X11)] private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** value);
    [DllImport(X11)] private static extern int XGetClassHint(nint display, nuint window, ClassHint* hint);
    [DllImport(X11)] private static extern int XSetClassHint(nint display, nuint window, ClassHint* hint);
    [DllImport(X11)] internal static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XFree(nint data);
}
