/*
 * Turns draws from the caller's random generator into one window size, so a generator in the same
 * state gives the same size again.
 */
namespace WindowSoak;

/// <summary>The window sizes a player drags to: portrait, square, very wide, the smallest the window takes, the whole screen.</summary>
public static class WindowSize
{
    public const int ScreenWidth = 1920;
    public const int ScreenHeight = 1080;
    private static readonly (int Width, int Height) Smallest = Platform.Raylib.WindowSettings.MinimumSize;

    public static (int Width, int Height) Pick(Random random)
    {
        var (minW, minH) = Smallest;
        // Upper bounds in Next are exclusive, hence the + 1 where the full screen size may come
        // up. The arms use different numbers of draws, so reordering them changes what a seed
        // replays.
        return random.Next(6) switch
        {
            0 => Portrait(random, minW, minH),
            1 => Square(random.Next(minH, ScreenHeight + 1)),
            2 => (random.Next(1400, ScreenWidth + 1), random.Next(minH, 900)),
            3 => Smallest,
            4 => (ScreenWidth, ScreenHeight),
            _ => (random.Next(minW, ScreenWidth + 1), random.Next(minH, ScreenHeight + 1)),
        };
    }

    private static (int, int) Portrait(Random random, int minW, int minH)
    {
        var height = random.Next(minH, ScreenHeight + 1);
        // Width is half to just under three quarters of the height: 1000 gives 500 to 749, raised
        // to minW if smaller.
        return (Math.Max(minW, (int)(height * (0.5 + random.NextDouble() * 0.25))), height);
    }

    private static (int, int) Square(int side) => (side, side);
}
