using Platform;
using Platform.Adverts;

namespace SlimeFarm;

/// <summary>Hears an advert of <see cref="gg"/> play; a video watched to its end grants the waiting reward.</summary>
public class RewardAdInteractionListener : IRewardedPlaybackListener
{
    public readonly gg example;

    public RewardAdInteractionListener(gg example) => this.example = example;

    public void OnShown() => gg.rewardVideoAdLoadSuccess = false;

    public void OnShowFailed(int code, string message) { }

    public void OnVideoComplete() => Engine.Current.Adverts.Toast("奖励广告完成");

    public void OnSkipped() { }

    public void OnVerificationFailed() => Engine.Current.Adverts.Toast("奖励广告失败");

    public void OnRewardVerified(bool verified, int amount, string name)
    {
        if (verified)
        {
            资源.单例.获取奖励(example.奖励类型);
            example.奖励类型 = -1;
        }
        // A video closed early keeps its request: the next advert plays by itself once it is
        // cached, and watching that one grants what was asked for.
        else Engine.Current.Adverts.Toast("奖励广告未播放完成,无法获得奖励");
        // The next advert loads at once, so it is usually ready by the next request.
        example.LoadNormalRewardAdV();
    }

    public void OnClosed() => gg.rewardVideoAdLoadSuccess = false;
}
