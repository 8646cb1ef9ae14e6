namespace ScreenTour;

/// <summary>A window size the tour photographs every screen at.</summary>
public readonly record struct TourSize(string Name, int Width, int Height)
{
    public static readonly TourSize[] All =
    [
        new("portrait", 540, 960),
        new("small", 420, 750),
        new("wide", 1500, 850),
        new("fullscreen", 1920, 1080),
        new("ultrawide", 2560, 1080),
    ];
}
