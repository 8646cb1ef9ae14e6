using System.Text;

namespace WindowSoak;

/// <summary>What a window soak did and found; its text is what the tool prints at the end.</summary>
public sealed class WindowSoakReport
{
    public int Seed { get; init; }
    public long Steps { get; set; }
    public long Frames { get; set; }
    /// <summary>Frames run with the window out of focus, paced as the background is.</summary>
    public long UnfocusedFrames { get; set; }
    public int PicturesChecked { get; set; }
    public int TapsChecked { get; set; }
    public int RealClicks { get; set; }
    /// <summary>Real clicks whose press and release were sent together, as a touchpad's tap.</summary>
    public int InstantClicks { get; set; }
    public int Resizes { get; set; }
    public int FullScreenSwitches { get; set; }
    /// <summary>Spells with another window in front, each ending with a look at what the screen shows.</summary>
    public int BackgroundSpells { get; set; }
    public int AdvertsShown { get; set; }
    /// <summary>Times the game quit and was started again.</summary>
    public int Restarts { get; set; }
    /// <summary>Times a new window was refused on starting again and tried once more.</summary>
    public int WindowRefusals { get; set; }
    public int AdvertsWatched { get; set; }
    public HashSet<(int Width, int Height)> Sizes { get; } = new();
    public SortedSet<string> Panels { get; } = new(StringComparer.Ordinal);
    public TimeSpan WallTime { get; set; }
    public string? Fault { get; set; }
    /// <summary>What the window's opening picture showed wrong, apart from the play that follows it.</summary>
    public string? OpeningFault { get; set; }
    public bool Failed => Fault is not null || OpeningFault is not null;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine($"seed {Seed}: {Steps} steps, {Frames} frames ({UnfocusedFrames} unfocused) in {WallTime.TotalMinutes:0.0} min");
        text.AppendLine($"  pictures checked {PicturesChecked}, taps checked for a response {TapsChecked} ({RealClicks} real clicks, {InstantClicks} of them instant)");
        text.AppendLine($"  resizes {Resizes}, full-screen switches {FullScreenSwitches}, spells in the background {BackgroundSpells}, sizes visited {Sizes.Count}: {string.Join(' ', Sizes.OrderBy(s => s.Width * 10000 + s.Height).Select(s => $"{s.Width}x{s.Height}"))}");
        text.AppendLine($"  adverts shown {AdvertsShown}, watched to the end {AdvertsWatched}; the game quit and started again {Restarts} times ({WindowRefusals} windows refused at the first try)");
        text.AppendLine($"  panels seen: {string.Join(' ', Panels)}");
        if (OpeningFault is not null) text.AppendLine($"  FAULT in the window's opening picture: {OpeningFault}");
        text.Append(Fault is null ? "  faults in play: none" : $"  FAULT: {Fault}");
        return text.ToString();
    }
}
