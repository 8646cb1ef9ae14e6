namespace Platform.Adverts;

/// <summary>One loaded rewarded video, ready to be shown once.</summary>
public sealed class RewardedAdvert
{
    internal RewardedAdvert(RewardedAdRequest request) => Request = request;

    public RewardedAdRequest Request { get; }
}
