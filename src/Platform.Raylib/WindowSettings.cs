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
    private const int MinimumSide = 200;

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
        return (Math.Max(MinimumSide, width), Math.Max(MinimumSide, height));
    }

    /// <summary>Whether the remembered size is usable on a monitor of this size.</summary>
    public bool FitsOn(int monitorWidth, int monitorHeight) =>
        Width >= MinimumSide && Height >= MinimumSide && Width <= monitorWidth * 2 && Height <= monitorHeight * 2;

    /// <summary>The remembered settings, or null when there are none or the file cannot be read.</summary>
    public static WindowSettings? Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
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
