using System.Runtime.InteropServices;

namespace Platform.Raylib.Input;

/// <summary>
/// Every press and release of the main button, in the order the window heard them. The window
/// library keeps only each button's state as it stands at a frame, so a press and a release that
/// arrive together (a touchpad's tap, a quick click on a slow frame) would leave no trace; this
/// listens to the window's own per-event path instead and queues each one with its place. On
/// Linux that is the library's button callback, chained in front of the library's own; on Windows
/// the window's message procedure, chained likewise. Both feed this one queue, read once a frame.
/// </summary>
internal static unsafe class ButtonEvents
{
    private static readonly Queue<ButtonEvent> Queue = new();

    /// <summary>Whether presses and releases come through the queue; if not, the host reads the button's state.</summary>
    public static bool Listening { get; private set; }

    /// <summary>Gets ready, before the window opens, what listening will need (on Linux, the place of the library's setter).</summary>
    public static void Prepare()
    {
        if (OperatingSystem.IsLinux()) LibraryButtonCallback.LocateAhead();
    }

    /// <summary>Starts listening to the window just opened; false where neither path is there to chain into.</summary>
    public static bool Listen()
    {
        Queue.Clear();
        var windowHandle = (nint)Raylib_cs.Raylib.GetWindowHandle();
        Listening = windowHandle != 0 && (OperatingSystem.IsWindows() ? WindowProcedureHook.Install(windowHandle)
            : OperatingSystem.IsLinux() && LibraryButtonCallback.Install(windowHandle));
        return Listening;
    }

    /// <summary>Stops listening: the window closes.</summary>
    public static void Stop()
    {
        Listening = false;
        Queue.Clear();
    }

    internal static void Heard(bool down, float x, float y)
    {
        if (Listening) Queue.Enqueue(new ButtonEvent(down, new System.Numerics.Vector2(x, y)));
    }

    public static bool TryTake(out ButtonEvent e) => Queue.TryDequeue(out e);

    internal static class Native
    {
        public const int LeftButton = 0;
        public const int Release = 0;
        public const int Press = 1;
    }
}
