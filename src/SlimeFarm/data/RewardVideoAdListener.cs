using Platform;
using Platform.Adverts;

namespace SlimeFarm;

/// <summary>Hears how an advert load of <see cref="gg"/> went.</summary>
public class RewardVideoAdListener : IRewardedLoadListener
{
    public readonly gg example;

    public RewardVideoAdListener(gg example) => this.example = example;

    public void OnLoadError(int code, string message) => example.加载失败(code);

    public void OnLoaded(RewardedAdvert advert) { }

    public void OnCached()
    {
        gg.rewardVideoAdLoadSuccess = true;
        example.加载广告中 = false;
        example.连续加载失败 = 0;
        Engine.Current.Adverts.Toast("缓存视频广告完成");
        // A player who asked while it loaded gets the advert at once.
        if (example.奖励类型 != -1) example.ShowRewardAd();
    }
}
