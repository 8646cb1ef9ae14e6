using System.Runtime.InteropServices;
using Platform.Resources;
using Platform.Services;

namespace Platform.Raylib.Tests;

/// <summary>
/// The player's close in a real window, sent as a desktop sends it for the close button: a close
/// the game declines leaves the window running, and the next one ends the run.
/// </summary>
public sealed unsafe class CloseTests : IDisposable
{
    private const int ClientMessage = 33;
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("close-test-");

    [WindowFact]
    public void ACloseTheGameDeclinesKeepsTheWindowRunningAndTheNextCloseEndsIt()
    {
        var resources = Path.Combine(_root.FullName, "resources");
        Directory.CreateDirectory(resources);
        using var host = new DesktopHost(resources, ComponentTypes.WithBuiltIns(), new DesktopHostOptions
        {
            Title = "关窗测试",
            FontFile = TestFont.File,
            Directories = new AppDirectories(Path.Combine(_root.FullName, "data"), Path.Combine(_root.FullName, "config")),
            Size = (270, 480),
            // Only a close left unheard runs this long.
            Frames = 400,
        });
        var closings = new List<long>();
        Task? second = null;
        host.Engine.Closing += () =>
        {
            closings.Add(host.FramesRun);
            if (closings.Count > 1) return;
            Assert.True(host.Engine.DeclineClose());
            // The next close comes to the window in the background, the pointer over it: between two
            // frames the window is heard many times, and the close must not fall between them.
            var centre = host.WindowPosition + new System.Numerics.Vector2(135, 240);
            second = Task.Run(() =>
            {
                Unfocus();
                Xdotool.MoveTo(centre);
                Thread.Sleep(1000);
                SendCloseButton();
            });
        };
        var presented = 0;
        host.Presented += () =>
        {
            if (++presented == 10) SendCloseButton();
        };

        host.Run();

        second!.Wait();
        Assert.Equal(2, closings.Count);
        // Declined, the window went on running, and the library's close flag did not come back by itself.
        Assert.InRange(closings[1] - closings[0], 10, 60);
        Assert.Equal(closings[1], host.FramesRun);
        Assert.False(Raylib_cs.Raylib.IsWindowFocused());
    }

    private static void Unfocus()
    {
        var display = X11WindowClass.XOpenDisplay(0);
        try
        {
            XSetInputFocus(display, 0, 0, 0);
            X11WindowClass.XFlush(display);
        }
        finally
        {
            X11WindowClass.XCloseDisplay(display);
        }
    }

    /// <summary>What the desktop sends the window when its close button is clicked.</summary>
    private static void SendCloseButton()
    {
        var display = X11WindowClass.XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            var window = X11WindowClass.OwnWindow(display);
            Assert.NotEqual(0u, window);
            var message = stackalloc nint[24];
            message[0] = ClientMessage;
            message[2] = 1;
            message[3] = display;
            message[4] = (nint)window;
            message[5] = (nint)X11WindowClass.Atom(display, "WM_PROTOCOLS\0"u8, 0);
            message[6] = 32;
            message[7] = (nint)X11WindowClass.Atom(display, "WM_DELETE_WINDOW\0"u8, 0);
            Assert.NotEqual(0, XSendEvent(display, window, 0, 0, message));
            X11WindowClass.XFlush(display);
        }
        finally
        {
            X11WindowClass.XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(nint display, nuint window, int revertTo, nuint time);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint eventMask, nint* message);

    public void Dispose() => _root.Delete(recursive: true);
}
