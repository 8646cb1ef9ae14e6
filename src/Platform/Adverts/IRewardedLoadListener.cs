namespace Platform.Adverts;

/// <summary>Hears how a rewarded-video load went. Called on the main thread, from the frame loop.</summary>
public interface IRewardedLoadListener
{
    void OnLoadError(int code, string message);

    /// <summary>The advert is known; its video is not cached yet.</summary>
    void OnLoaded(RewardedAdvert advert);

    /// <summary>The video is cached: the advert can be shown now.</summary>
    void OnCached();
}
