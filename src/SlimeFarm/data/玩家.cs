using System.Globalization;
using Platform;

namespace SlimeFarm;

/// <summary>
/// One save slot: gems, the farm's capacity and expansions, the slimes, the free-draw time and
/// progress. Every field, the private gem balance included, is part of the save file.
/// </summary>
public class 玩家
{
    public const string 宝石事件 = "宝石";
    /// <summary>The farm grid has 8 × 8 cells.</summary>
    public const int 农场最高上限 = 64;
    public const int 免费抽卡间隔分钟 = 3;
    /// <summary>
    /// The most slimes one slot holds: the farm's 64 and a waiting line of strong slimes from adverts.
    /// Only an advert adds a slime past the farm's capacity, so no player reaches it.
    /// </summary>
    public const int 队伍上限 = 100;

    public int 史莱姆命名数量;
    private long _宝石;
    public bool 解锁;
    public string? 存档时间;
    public int 农场容量;
    public int 扩建次数;
    public List<史莱姆> 队伍;
    public DateTime 下次可免费抽卡时间;
    public int 解锁大赛;
    public bool 自动拾取;
    public int 魔王抽次数;
    public Dictionary<string, bool> 广告;

    public 玩家()
    {
        史莱姆命名数量 = 1;
        宝石 = 100;
        队伍 = new List<史莱姆>();
        for (var i = 0; i < 3; i++)
        {
            队伍.Add(new 史莱姆(1, 0, 史莱姆命名数量));
            史莱姆命名数量 += 1;
        }
        农场容量 = 5;
        扩建次数 = 1;
        下次可免费抽卡时间 = Engine.Current.Clock.Now;
        解锁大赛 = 0;
        自动拾取 = false;
        广告 = new Dictionary<string, bool>();
        魔王抽次数 = 0;
        for (var i = 1; i <= 4; i++) 广告.Add(string.Format(CultureInfo.InvariantCulture, "{0}", i), true);
    }

    /// <summary>Every write fires "宝石", also an unchanged value; listeners read the balance themselves.</summary>
    public long 宝石
    {
        get => _宝石;
        set
        {
            _宝石 = value;
            事件.单例.触发事件(宝石事件);
        }
    }

    /// <summary>The expansion count to the fourth power, in single precision, truncated.</summary>
    public int 扩建价格 => (int)MathF.Pow(扩建次数, 4);

    /// <summary>The farm fills the whole grid: there is no expansion left to buy.</summary>
    public bool 农场已到最大 => 农场容量 >= 农场最高上限;

    /// <summary>−1 before the free draw's time, 0 at it, 1 after; the free draw needs 1.</summary>
    public int 免费抽卡时间比较 => Math.Sign(Engine.Current.Clock.Now.Ticks.CompareTo(不超过一个间隔的免费抽卡时间().Ticks));

    public void 更新抽卡时间() => 下次可免费抽卡时间 = Engine.Current.Clock.Now.AddMinutes(免费抽卡间隔分钟);

    /// <summary>How far the free-draw time is from now, either way (never negative).</summary>
    public TimeSpan 计算距离下次免费抽卡时间() =>
        TimeSpan.FromTicks(Math.Abs(不超过一个间隔的免费抽卡时间().Ticks - Engine.Current.Clock.Now.Ticks));

    /// <summary>
    /// A free-draw time further ahead than one interval was set by a clock that has since been put
    /// back: it is brought to one interval from now, so the wait is never longer than the game's own.
    /// </summary>
    private DateTime 不超过一个间隔的免费抽卡时间()
    {
        var 最晚 = Engine.Current.Clock.Now.AddMinutes(免费抽卡间隔分钟);
        if (下次可免费抽卡时间 > 最晚) 下次可免费抽卡时间 = 最晚;
        return 下次可免费抽卡时间;
    }

    public void 保存() => 存档.存储存档();
}
