namespace Balance;

/// <summary>How a player picks up the farm's gems.</summary>
/// <param name="TapDelay">Seconds from a gem's spit to the tap that collects it; 0 with automatic pickup.</param>
/// <param name="SweepInterval">Seconds between visits that tap every gem out; 0 when each gem is tapped on its own.</param>
public sealed record Collector(string Name, float TapDelay, float SweepInterval, bool Automatic)
{
    public static readonly Collector Attentive = new("attentive", 1f, 0f, false);
    public static readonly Collector AutoPickup = new("automatic pickup", 0f, 0f, true);

    public static Collector Every(float seconds) => new($"every {seconds:0} s", 0f, seconds, false);
}
