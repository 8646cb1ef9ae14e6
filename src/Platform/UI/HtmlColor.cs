/*
 * Turns text into a Color by two routes: a leading '#' means hex digits, and anything else is
 * looked up by name, ignoring case. TryParse does the work and reports failure through its result;
 * Parse wraps it and throws FormatException instead.
 */
using System.Globalization;

namespace Platform.UI;

/// <summary>Reads colours written the HTML way: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.FromBytes(255, 0, 0), ["cyan"] = Color.FromBytes(0, 255, 255), ["aqua"] = Color.FromBytes(0, 255, 255),
        ["blue"] = Color.FromBytes(0, 0, 255), ["darkblue"] = Color.FromBytes(0, 0, 160), ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["purple"] = Color.FromBytes(128, 0, 128), ["yellow"] = Color.FromBytes(255, 255, 0), ["lime"] = Color.FromBytes(0, 255, 0),
        ["fuchsia"] = Color.FromBytes(255, 0, 255), ["magenta"] = Color.FromBytes(255, 0, 255), ["white"] = Color.FromBytes(255, 255, 255),
        ["silver"] = Color.FromBytes(192, 192, 192), ["grey"] = Color.FromBytes(128, 128, 128), ["gray"] = Color.FromBytes(128, 128, 128),
        ["black"] = Color.FromBytes(0, 0, 0), ["orange"] = Color.FromBytes(255, 165, 0), ["brown"] = Color.FromBytes(165, 42, 42),
        ["maroon"] = Color.FromBytes(128, 0, 0), ["green"] = Color.FromBytes(0, 128, 0), ["olive"] = Color.FromBytes(128, 128, 0),
        ["navy"] = Color.FromBytes(0, 0, 128), ["teal"] = Color.FromBytes(0, 128, 128),
    };

    /// <summary>
    /// Use the colour only when the result is true. Empty text or bad hex leaves White, but an
    /// unknown name leaves every channel at 0, alpha included, because the lookup overwrites the
    /// earlier value.
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#') return Named.TryGetValue(text, out color);
        var hex = text.AsSpan(1);
        // Checking all digits first means the int.Parse calls below cannot throw, and keeps out
        // the surrounding spaces that NumberStyles.HexNumber would accept.
        foreach (var c in hex) if (!char.IsAsciiHexDigit(c)) return false;
        switch (hex.Length)
        {
            case 3 or 4:
                color = new Color(Short(hex[0]), Short(hex[1]), Short(hex[2]), hex.Length == 4 ? Short(hex[3]) : 1f);
                return true;
            case 6 or 8:
                color = new Color(Long(hex[0..2]), Long(hex[2..4]), Long(hex[4..6]), hex.Length == 8 ? Long(hex[6..8]) : 1f);
                return true;
            default:
                return false;
        }
    }

    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour.");

    /// <summary>
    /// Multiplying by 17 repeats the digit, so the short and long forms agree: 'A' is 10, and 10 *
    /// 17 = 170 = 0xAA.
    /// </summary>
    private static float Short(char c) => int.Parse(c.ToString(), NumberStyles.HexNumber) * 17 / 255f;

    private static float Long(ReadOnlySpan<char> pair) => int.Parse(pair, NumberStyles.HexNumber) / 255f;
}
