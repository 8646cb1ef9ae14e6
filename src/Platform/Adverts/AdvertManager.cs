namespace Platform.Adverts;

/// <summary>The advert service's manager object: hands out the playback options of its videos.</summary>
public sealed class AdvertManager
{
    internal AdvertManager() { }

    public VideoOptions GetRewardedVideoOptions(bool muted) => new(muted);
}
