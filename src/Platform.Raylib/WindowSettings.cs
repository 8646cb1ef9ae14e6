using System.Buffers.Text;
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
    /// Read by hand: the start reads this file before the window opens, and even the plain JSON
    /// reader's first use there costs several milliseconds for five numbers.
    /// </remarks>
    public static WindowSettings? Load(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > MaxFileBytes) return null;
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // One object of numbers and a flag; names it does not know (an older build's) are passed over,
    // whatever their value. Anything that is not such an object, or a known name with a value of
    // the wrong kind or out of range, makes the file count as none.
    private static WindowSettings? Parse(ReadOnlySpan<byte> json)
    {
        var at = 0;
        if (!Take(json, ref at, (byte)'{')) return null;
        var settings = new WindowSettings();
        if (Take(json, ref at, (byte)'}')) return settings;
        do
        {
            if (!Name(json, ref at, out var name) || !Take(json, ref at, (byte)':')) return null;
            var known = true;
            if (name.SequenceEqual("Width"u8)) { known = Int(json, ref at, out var width); settings.Width = width; }
            else if (name.SequenceEqual("Height"u8)) { known = Int(json, ref at, out var height); settings.Height = height; }
            else if (name.SequenceEqual("X"u8)) { known = Int(json, ref at, out var x); settings.X = x; }
            else if (name.SequenceEqual("Y"u8)) { known = Int(json, ref at, out var y); settings.Y = y; }
            else if (name.SequenceEqual("Fullscreen"u8)) { known = Bool(json, ref at, out var fullscreen); settings.Fullscreen = fullscreen; }
            else if (!SkipValue(json, ref at, depth: 0)) return null;
            if (!known) return null;
        }
        while (Take(json, ref at, (byte)','));
        return Take(json, ref at, (byte)'}') ? settings : null;
    }

    private static void SkipSpace(ReadOnlySpan<byte> json, ref int at)
    {
        while (at < json.Length && json[at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') at++;
    }

    // Passes white space, then takes the byte if it is the one given.
    private static bool Take(ReadOnlySpan<byte> json, ref int at, byte wanted)
    {
        SkipSpace(json, ref at);
        if (at >= json.Length || json[at] != wanted) return false;
        at++;
        return true;
    }

    // A string's bytes as written (escapes kept: none of our names has one).
    private static bool Name(ReadOnlySpan<byte> json, ref int at, out ReadOnlySpan<byte> name)
    {
        name = default;
        if (!Take(json, ref at, (byte)'"')) return false;
        var start = at;
        if (!SkipStringRest(json, ref at)) return false;
        name = json[start..(at - 1)];
        return true;
    }

    private static bool SkipStringRest(ReadOnlySpan<byte> json, ref int at)
    {
        for (; at < json.Length; at++)
        {
            if (json[at] == (byte)'\\') at++;
            else if (json[at] == (byte)'"') { at++; return true; }
        }
        return false;
    }

    private static bool Int(ReadOnlySpan<byte> json, ref int at, out int value)
    {
        SkipSpace(json, ref at);
        var start = at;
        while (at < json.Length && (json[at] is >= (byte)'0' and <= (byte)'9' || json[at] is (byte)'-' or (byte)'+' or (byte)'.' or (byte)'e' or (byte)'E')) at++;
        // The byte parser needs no culture: the first culture a process asks for costs it milliseconds.
        // JSON has no plus sign, which the parser would take.
        return Utf8Parser.TryParse(json[start..at], out value, out var used) && used == at - start && json[start] != (byte)'+';
    }

    private static bool Bool(ReadOnlySpan<byte> json, ref int at, out bool value)
    {
        SkipSpace(json, ref at);
        value = json[at..].StartsWith("true"u8);
        if (!value && !json[at..].StartsWith("false"u8)) return false;
        at += value ? 4 : 5;
        return true;
    }

    // Any one value: a string, a number, true, false, null, or an object or array of them.
    private static bool SkipValue(ReadOnlySpan<byte> json, ref int at, int depth)
    {
        if (depth > 64) return false;
        if (Take(json, ref at, (byte)'"')) return SkipStringRest(json, ref at);
        if (Take(json, ref at, (byte)'{'))
        {
            if (Take(json, ref at, (byte)'}')) return true;
            do
            {
                if (!Name(json, ref at, out _) || !Take(json, ref at, (byte)':') || !SkipValue(json, ref at, depth + 1)) return false;
            }
            while (Take(json, ref at, (byte)','));
            return Take(json, ref at, (byte)'}');
        }
        if (Take(json, ref at, (byte)'['))
        {
            if (Take(json, ref at, (byte)']')) return true;
            do
            {
                if (!SkipValue(json, ref at, depth + 1)) return false;
            }
            while (Take(json, ref at, (byte)','));
            return Take(json, ref at, (byte)']');
        }
        var start = at;
        while (at < json.Length && (json[at] is >= (byte)'a' and <= (byte)'z' || json[at] is >= (byte)'0' and <= (byte)'9' || json[at] is (byte)'-' or (byte)'+' or (byte)'.' or (byte)'E')) at++;
        return at > start;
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
