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
    /// <remarks>
    /// Read with the plain JSON reader: the start reads this file before the window opens, and the
    /// serializer's first use would cost it tens of milliseconds for five numbers.
    /// </remarks>
    public static WindowSettings? Load(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > MaxFileBytes) return null;
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // One object of numbers and a flag; names it does not know (an older build's) are passed over.
    private static WindowSettings Parse(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The window file holds no object.");
        var settings = new WindowSettings();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString();
            if (!reader.Read()) break;
            switch (name)
            {
                case nameof(Width): settings.Width = reader.GetInt32(); break;
                case nameof(Height): settings.Height = reader.GetInt32(); break;
                case nameof(X): settings.X = reader.GetInt32(); break;
                case nameof(Y): settings.Y = reader.GetInt32(); break;
                case nameof(Fullscreen): settings.Fullscreen = reader.GetBoolean(); break;
                default: reader.Skip(); break;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("The window file ends early.");
        return settings;
    }

    public void Save(string path)
    {
        try
        {
            var json = new System.Buffers.ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(json))
            {
                writer.WriteStartObject();
                writer.WriteNumber(nameof(Width), Width);
                writer.WriteNumber(nameof(Height), Height);
                writer.WriteNumber(nameof(X), X);
                writer.WriteNumber(nameof(Y), Y);
                writer.WriteBoolean(nameof(Fullscreen), Fullscreen);
                writer.WriteEndObject();
            }
            AtomicFile.Write(path, json.WrittenSpan.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only config folder only costs the remembered size.
        }
    }
}
