using System.Globalization;
using Platform.Services;

namespace Platform.Raylib;

/// <summary>How the desktop host opens its window, and the switches for scripted runs.</summary>
public sealed class DesktopHostOptions
{
    public required string Title { get; init; }
    /// <summary>The font every text is drawn with.</summary>
    public required string FontFile { get; init; }
    /// <summary>A PNG the window shows as its icon; none when null.</summary>
    public string? IconFile { get; init; }
    /// <summary>Data and config folders; the user's own when null.</summary>
    public AppDirectories? Directories { get; init; }
    /// <summary>A window size to use instead of the remembered one (not remembered itself).</summary>
    public (int Width, int Height)? Size { get; init; }
    /// <summary>Run this many frames, then quit.</summary>
    public int? Frames { get; init; }
    /// <summary>Write a picture of the last frame here before quitting.</summary>
    public string? ScreenshotFile { get; init; }
    /// <summary>
    /// For tools and tests: every frame advances game time by this many seconds, whatever the wall
    /// clock did, so a scripted run replays the same game; null runs on the wall clock.
    /// </summary>
    public double? FixedStepSeconds { get; init; }
    /// <summary>For tools and tests: the seed of the game's random generator; null seeds it by chance.</summary>
    public int? Seed { get; init; }
    /// <summary>The longest fixed step: the engine's own clamp on a frame.</summary>
    public const double LongestFixedStep = 0.1;
    /// <summary>Drop to a low frame rate while the window is unfocused or minimised.</summary>
    public bool ThrottleInBackground { get; init; } = true;

    /// <summary>
    /// The game logic's frame interval while the window is in the background: just under the
    /// engine's longest frame step, so game time keeps its pace.
    /// </summary>
    public const double BackgroundFrameSeconds = 0.095;
    /// <summary>At most this many frames a second are drawn while the window is unfocused, and only changed ones.</summary>
    public const double BackgroundDrawRate = 1;
    /// <summary>After a click, scroll or key in a background window, its changed frames are drawn at once for this long.</summary>
    public const double BackgroundAnswerSeconds = 1;
    /// <summary>How often the window is heard between background frames: well under the shortest click.</summary>
    public const double BackgroundPollSeconds = 0.02;

    public const string Usage = "[--size <width>x<height>] [--frames <n>] [--screenshot <file.png>] [--fixed-step <seconds>] [--seed <n>]";

    // What each option's value must be, as a mistake is told; null for no option. Made only when
    // asked: a start with no options never formats a number.
    private static string? ValueForm(string option) => option switch
    {
        "--size" => "<width>x<height>, each from 100 to 16384",
        "--frames" => "a whole number above 0",
        "--screenshot" => "a file name ending in .png",
        "--fixed-step" => $"seconds above 0 and at most {LongestFixedStep.ToString(CultureInfo.InvariantCulture)}",
        "--seed" => "a whole number",
        _ => null,
    };

    /// <summary>Reads the command line; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopHostOptions? Parse(string[] args, string title, string fontFile, out string? error, string? iconFile = null)
    {
        error = null;
        (int, int)? size = null;
        int? frames = null;
        string? screenshot = null;
        double? step = null;
        int? seed = null;
        for (var i = 0; i < args.Length; i++)
        {
            var option = args[i];
            if (ValueForm(option) is not { } form)
            {
                error = $"'{option}' is not an option; the options are {Usage}";
                return null;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{option} needs a value: {form}; the options are {Usage}";
                return null;
            }
            var value = args[++i];
            switch (option)
            {
                case "--size" when TryParseSize(value, out var parsed):
                    size = parsed; break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    frames = n; break;
                case "--screenshot" when value.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                    screenshot = value; break;
                case "--fixed-step" when double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && seconds <= LongestFixedStep:
                    step = seconds; break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n2):
                    seed = n2; break;
                default:
                    error = $"{option} '{value}' is not {form}; the options are {Usage}";
                    return null;
            }
        }
        // A screenshot alone means: show the first screen settled, then take it.
        if (screenshot is not null) frames ??= 60;
        return new DesktopHostOptions
        {
            Title = title,
            FontFile = fontFile,
            IconFile = iconFile,
            Size = size,
            Frames = frames,
            ScreenshotFile = screenshot,
            FixedStepSeconds = step,
            Seed = seed,
            ThrottleInBackground = frames is null,
        };
    }

    private static bool TryParseSize(string text, out (int, int) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w < 100 || h < 100 || w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }
}
