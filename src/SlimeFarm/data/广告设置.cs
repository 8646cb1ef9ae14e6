namespace SlimeFarm;

/// <summary>What every rewarded-video load asks for. Fixed by the build, like the advert unit itself.</summary>
public static class 广告设置
{
    /// <summary>The rewarded-video advert unit the game was issued.</summary>
    public const string 激励视频广告位 = "946187052";
    public const int 图片宽度 = 1080;
    public const int 图片高度 = 1920;
    public const string 奖励名称 = "金币";
    public const int 奖励数量 = 3;
    public const string 用户ID = "user123";
    public const string 媒体附加信息 = "media_extra";
    /// <summary>Seconds before a failed load is tried again.</summary>
    public const float 重试间隔 = 2f;
    /// <summary>Failed loads in a row before the game stops retrying on its own.</summary>
    public const int 最多连续重试 = 3;
    /// <summary>
    /// Seconds from one advert watched to its end to the next one the network serves this player (its
    /// frequency cap): adverts are a boost now and then, not a faster way to play than the farm.
    /// </summary>
    public const int 广告最短间隔秒 = 1200;
}
