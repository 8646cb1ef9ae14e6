using System.Diagnostics;
using Platform.Resources;
using Platform.Services;

namespace Platform.Raylib.Tests;

/// <summary>A bare game window in a scratch folder, and the way to put it in the background.</summary>
internal static class TestWindow
{
    /// <summary>An empty game of 270 × 480 whose resources and folders all lie in <paramref name="root"/>.</summary>
    public static DesktopHost Open(DirectoryInfo root, string title)
    {
        var resources = Path.Combine(root.FullName, "resources");
        Directory.CreateDirectory(resources);
        return new DesktopHost(resources, ComponentTypes.WithBuiltIns(), new DesktopHostOptions
        {
            Title = title,
            FontFile = TestFont.File,
            Directories = new AppDirectories(Path.Combine(root.FullName, "data"), Path.Combine(root.FullName, "config")),
            Size = (270, 480),
        });
    }

    /// <summary>Gives the focus to the desktop behind the window and runs frames until the window knows it.</summary>
    public static void ToBackground(DesktopHost host)
    {
        Xdotool.Run("windowfocus", Xdotool.Desktop());
        var clock = Stopwatch.StartNew();
        while (Raylib_cs.Raylib.IsWindowFocused() && clock.Elapsed < TimeSpan.FromSeconds(5)) host.RunFrame();
        Assert.False(Raylib_cs.Raylib.IsWindowFocused());
    }
}
