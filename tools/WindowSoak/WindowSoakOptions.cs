namespace WindowSoak;

/// <summary>
/// One run of the window's random player: the seed decides every choice and seeds the game, and the
/// game runs on a fixed time step, so the same arguments play the same run again.
/// </summary>
public sealed record WindowSoakOptions(int Seed, long Steps, string OutDirectory)
{
    /// <summary>The picture is checked after this many steps (and after every resize, full-screen switch and advert).</summary>
    public int CheckEvery { get; init; } = 10;

    /// <summary>Every real click is held for a few frames: none is let go at once, as a touchpad's tap is.</summary>
    public bool HeldClicksOnly { get; init; }

    public static WindowSoakOptions? Parse(string[] args, out string? error)
    {
        error = null;
        int? seed = null;
        long? steps = null;
        var outDirectory = Path.Combine(Path.GetTempPath(), "window-soak");
        var checkEvery = 10;
        var heldClicksOnly = false;
        for (var i = 0; i < args.Length; i += 2)
        {
            if (args[i] == "--held-clicks")
            {
                heldClicksOnly = true;
                i--;
                continue;
            }
            if (i + 1 >= args.Length) { error = $"{args[i]} needs a value"; return null; }
            var value = args[i + 1];
            switch (args[i])
            {
                case "--seed" when int.TryParse(value, out var s): seed = s; break;
                case "--steps" when long.TryParse(value, out var n) && n > 0: steps = n; break;
                case "--out": outDirectory = Path.GetFullPath(value); break;
                case "--check-every" when int.TryParse(value, out var k) && k > 0: checkEvery = k; break;
                default: error = $"bad option {args[i]} {value}"; return null;
            }
        }
        if (seed is null || steps is null) { error = "--seed and --steps are needed"; return null; }
        return new WindowSoakOptions(seed.Value, steps.Value, outDirectory) { CheckEvery = checkEvery, HeldClicksOnly = heldClicksOnly };
    }
}
