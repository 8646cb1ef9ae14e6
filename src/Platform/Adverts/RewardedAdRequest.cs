namespace Platform.Adverts;

/// <summary>What a rewarded-video load asks for.</summary>
public sealed record RewardedAdRequest
{
    /// <summary>The advert unit the game was given; an empty one cannot be filled.</summary>
    public required string UnitId { get; init; }
    public int ImageWidth { get; init; }
    public int ImageHeight { get; init; }
    public string RewardName { get; init; } = "";
    public int RewardAmount { get; init; }
    public string UserId { get; init; } = "";
    public string MediaExtra { get; init; } = "";
    /// <summary>Take the express form of the advert when the service has one.</summary>
    public bool PreferExpress { get; init; }
    public VideoOptions Video { get; init; } = new(Muted: false);
}
