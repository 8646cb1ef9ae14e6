using System.Collections;
using Platform;
using Platform.Adverts;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// The rewarded-advert component. A panel asks for a reward type with <see cref="播放广告"/>; the
/// advert is loaded when needed, shown, and a video watched to the end hands the type to
/// <see cref="资源.获取奖励"/>.
/// </summary>
public class gg : Component
{
    /// <summary>The reward type waiting for an advert; −1 when none.</summary>
    public int 奖励类型 = -1;
    public bool 加载广告中;
    public AdvertManager? mAdManager;
    public static bool rewardVideoAdLoadSuccess { get => _加载成功.Value; set => _加载成功.Value = value; }
    private static readonly EngineLocal<bool> _加载成功 = new();
    /// <summary>Failed loads since the last one that worked.</summary>
    public int 连续加载失败;

    private static RewardedAdverts 广告 => Engine.Current.Adverts;

    protected override void OnStarted()
    {
        奖励类型 = -1;
        rewardVideoAdLoadSuccess = false;
        加载广告中 = false;
    }

    public void 播放广告(int v)
    {
        奖励类型 = v;
        ShowRewardAd();
    }

    public void ShowRewardAd()
    {
        if (rewardVideoAdLoadSuccess && 广告.IsReady)
        {
            广告.Show(new RewardAdInteractionListener(this));
            rewardVideoAdLoadSuccess = false;
            return;
        }
        // Inside the network's interval no load can bring one: say how long, not that one is loading.
        if (广告.UntilNextFill > TimeSpan.Zero)
        {
            说还要等();
            return;
        }
        广告.Toast("请先加载广告或等广告加载完成");
        if (加载广告中) return;
        加载广告中 = true;
        LoadNormalRewardAdV();
    }

    public void LoadNormalRewardAdV() => LoadRewardAd(广告设置.激励视频广告位, false);

    public void LoadRewardAd(string unitID, bool getExpress)
    {
        广告.Toast("视频缓存中,请稍等");
        var 请求 = new RewardedAdRequest
        {
            UnitId = unitID,
            ImageWidth = 广告设置.图片宽度,
            ImageHeight = 广告设置.图片高度,
            RewardName = 广告设置.奖励名称,
            RewardAmount = 广告设置.奖励数量,
            UserId = 广告设置.用户ID,
            MediaExtra = 广告设置.媒体附加信息,
            PreferExpress = getExpress,
            Video = 获取视频选项(),
        };
        广告.Load(请求, new RewardVideoAdListener(this));
    }

    /// <summary>
    /// A failed load must not leave the component stuck "loading": after a pause it tries again while
    /// a player waits for an advert, and otherwise lets the next request start a fresh load. A load
    /// refused because an advert was watched too recently is not retried.
    /// </summary>
    public void 加载失败(int 错误码)
    {
        if (错误码 == RewardedAdverts.TooSoonCode)
        {
            // Retrying cannot help before the interval is over; the waiting player hears how long it is.
            加载广告中 = false;
            连续加载失败 = 0;
            if (奖励类型 != -1) 说还要等();
            return;
        }
        连续加载失败++;
        StartSequence(稍后重试());
    }

    private IEnumerator 稍后重试()
    {
        yield return new WaitSeconds(广告设置.重试间隔);
        if (奖励类型 != -1 && 连续加载失败 < 广告设置.最多连续重试)
        {
            LoadNormalRewardAdV();
            yield break;
        }
        加载广告中 = false;
        if (奖励类型 != -1) 广告.Toast("暂时没有可播放的广告,请稍后再试");
    }

    /// <summary>Answers the waiting request: no advert before the interval is over, and how long that is.</summary>
    private void 说还要等()
    {
        奖励类型 = -1;
        var 分钟 = Math.Max(1, (int)Math.Ceiling(广告.UntilNextFill.TotalMinutes));
        广告.Toast($"每 {广告设置.广告最短间隔秒 / 60} 分钟能看一次广告,还要等 {分钟} 分钟");
    }

    private VideoOptions 获取视频选项()
    {
        mAdManager ??= 广告.Manager;
        return mAdManager.GetRewardedVideoOptions(true);
    }
}
