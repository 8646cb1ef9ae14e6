namespace Balance;

/// <summary>One kind of player the report follows.</summary>
/// <param name="TapInterval">Seconds between the player's visits; 0 for a player who reacts within a second.</param>
/// <param name="AutoPickup">Watches one advert at the start for automatic pickup, and no other.</param>
/// <param name="Adverts">Watches an advert whenever the network serves one.</param>
public sealed record Profile(string Name, float TapInterval, bool AutoPickup, bool Adverts, DrawPolicy Draws)
{
    public static readonly Profile Attentive = new("attentive", 0, false, false, DrawPolicy.Sensible);
    public static readonly Profile AttentiveHundred = new("attentive, 100-gem draws", 0, false, false, DrawPolicy.Hundred);
    public static readonly Profile AttentiveThousand = new("attentive, 1000-gem draws", 0, false, false, DrawPolicy.Thousand);
    public static readonly Profile Every5 = new("taps every 5 s", 5, false, false, DrawPolicy.Sensible);
    public static readonly Profile Every15 = new("taps every 15 s", 15, false, false, DrawPolicy.Sensible);
    public static readonly Profile Every15Pickup = new("taps every 15 s, automatic pickup", 15, true, false, DrawPolicy.Sensible);
    public static readonly Profile AdvertWatcher = new("attentive, watches adverts", 0, false, true, DrawPolicy.Sensible);

    public static readonly IReadOnlyList<Profile> All =
        new[] { Attentive, AttentiveHundred, AttentiveThousand, Every5, Every15, Every15Pickup, AdvertWatcher };

    /// <summary>The players the band is about, played through the real game by <c>--check</c>.</summary>
    public static readonly IReadOnlyList<Profile> Checked = new[] { Attentive, Every15, AdvertWatcher };

    /// <summary>How this player collects gems: a tap a second after each spit, a sweep every visit, or automatically.</summary>
    public Collector Collector(bool hasAutoPickup) =>
        hasAutoPickup ? Balance.Collector.AutoPickup : TapInterval == 0 ? Balance.Collector.Attentive : Balance.Collector.Every(TapInterval);
}
