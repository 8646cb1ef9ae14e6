using System.Diagnostics;

namespace Platform.Raylib.Tests;

/// <summary>Clicks whose press and release the display sends together, as a touchpad's tap does.</summary>
internal static class InstantClicks
{
    /// <summary>Clicks the window's middle <paramref name="count"/> times, running frames meanwhile; returns how many taps the game took.</summary>
    public static int Count(DesktopHost host, Func<int> taps, int count)
    {
        var before = taps();
        var box = host.Letterbox.WindowSize;
        var centre = host.WindowPosition + box / 2;
        var hand = new List<string> { "mousemove", ((int)centre.X).ToString(), ((int)centre.Y).ToString(), "sleep", "0.2" };
        for (var i = 0; i < count; i++) hand.AddRange(["mousedown", "1", "mouseup", "1", "sleep", "0.1"]);
        using (var clicking = Xdotool.Start(hand))
        {
            while (!clicking.HasExited) host.RunFrame();
        }
        // The last click's frame, and the one after, in the background too.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(0.5)) host.RunFrame();
        return taps() - before;
    }
}
