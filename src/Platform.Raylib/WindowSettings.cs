using System.Text.Json;
using Platform.Services;

namespace Platform.Raylib;

/// <summary>
/// The window's size, place and full-screen state, remembered between runs in the desktop host's
/// own small file beside the game's settings.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    /// <summary>The smallest window the game allows: below it the panels' texts no longer fit.</summary>
    public static readonly (int Width, int Height) MinimumSize = (420, 750);

    public int Width { get; set; }
    public int Height { get; set; }
    public int X { get; set; } = int.MinValue;
    public int Y { get; set; } = int.MinValue;
    public bool Fullscreen { get; set; }

    public bool HasPosition => X != int.MinValue && Y != int.MinValue;

    /// <summary>A portrait 9:16 window about 85% of the monitor's height, narrowed if the monitor is narrower still.</summary>
    public static (int Width, int Height) FitToMonitor(int monitorWidth, int monitorHeight)
    {
        var height = (int)(monitorHeight * 0.85f);
        var width = height * 9 / 16;
        if (width > monitorWidth * 0.95f)
        {
            width = (int)(monitorWidth * 0.95f);
            height = width * 16 / 9;
        }
        return AtLeastMinimum((width, height));
    }

    private static (int Width, int Height) AtLeastMinimum((int Width, int Height) size) =>
        (Math.Max(MinimumSize.Width, size.Width), Math.Max(MinimumSize.Height, size.Height));

    /// <summary>
    /// The size the window opens at: the one asked for on the command line (raised to the minimum),
    /// else the remembered one when it fits this monitor, else a fresh fit to the monitor.
    /// </summary>
    public static (int Width, int Height) OpeningSize(WindowSettings? remembered, (int Width, int Height)? asked, int monitorWidth, int monitorHeight) =>
        asked is { } size ? AtLeastMinimum(size)
        : remembered is not null && remembered.FitsOn(monitorWidth, monitorHeight) ? (remembered.Width, remembered.Height)
        : FitToMonitor(monitorWidth, monitorHeight);

    /// <summary>Whether the remembered size is usable on a monitor of this size: not below the minimum, not beyond the monitor.</summary>
    public bool FitsOn(int monitorWidth, int monitorHeight) =>
        Width >= MinimumSize.Width && Height >= MinimumSize.Height && Width <= monitorWidth && Height <= monitorHeight;

    /// <summary>Far beyond the few numbers the file holds; a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The remembered settings, or null when there are none or the file cannot be read.</summary>
    public static WindowSettings? Load(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > MaxFileBytes) return null;
            return JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Save(string path)
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only config folder only costs the remembered size.
        }
    }
}
