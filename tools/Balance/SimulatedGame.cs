using Platform;
using Platform.Adverts;
using Platform.Services;
using SlimeFarm;

namespace Balance;

/// <summary>
/// The fast preview: one game kept by the game's rules with the game's records and tables, the farm's
/// gems from the frame-by-frame farm model, fights from the fireball exchange, and a set time for every
/// tap on a panel.
/// </summary>
public sealed class SimulatedGame : IGame
{
    /// <summary>Seconds of taps for one draw: the draw button and the frames of its roll, as the real game's player takes them.</summary>
    public const double DrawSeconds = 0.1;
    /// <summary>Seconds of taps for one fusion: into fusion mode, two picks, the start, the confirmation and out again.</summary>
    public const double FuseSeconds = 0.15;

    private readonly Collector _collector;
    private readonly FarmModel _farm;
    private readonly GameRandom _random;
    private readonly List<大赛规则> _cups;
    private readonly List<史莱姆> _team = new();
    private double _nextFree;
    private double _nextAdvert;
    private int _expansions = 1;

    public SimulatedGame(Profile profile, FarmModel farm, int seed)
    {
        _collector = profile.Collector(false);
        _farm = farm;
        _random = Engine.Current.Random;
        _random.Reseed(seed);
        _cups = 资源.单例.大赛.Values.ToList();
        for (var i = 0; i < 3; i++) _team.Add(new 史莱姆(1, 0, 0));
    }

    public double Seconds { get; private set; }
    public long Gems { get; private set; } = 100;
    public IReadOnlyList<史莱姆> Team => _team;
    public int Capacity { get; private set; } = 5;
    public int ExpansionPrice => (int)MathF.Pow(_expansions, 4);
    public bool AutoPickup { get; private set; }
    public int Unlocked { get; private set; }
    public bool FreeDrawReady => Seconds >= _nextFree;
    public double FarmGems { get; private set; }
    public double AdvertWait => Math.Max(0, _nextAdvert - Seconds);

    /// <summary>One advert as the real game's player watches it: the load, the video with the close button's frame, and a look at the grant.</summary>
    public static double AdvertSeconds => 0.5 + RewardedAdverts.DefaultPlaySeconds + AdvertAfterVideo;

    private const double AdvertAfterVideo = 0.1 + 0.3;

    private Collector Collector => AutoPickup ? Collector.AutoPickup : _collector;

    public void Wait(double seconds) => Pass(seconds, farming: true);

    /// <summary>Lets time go by; the farm pays only while the player is on it (or picks up by itself).</summary>
    private void Pass(double seconds, bool farming)
    {
        if (farming)
        {
            var gems = _farm.GemsPerSecond(Collector, _team.Count) * seconds;
            Gems += (long)Math.Floor(FarmGems + gems) - (long)Math.Floor(FarmGems);
            FarmGems += gems;
        }
        Seconds += seconds;
    }

    public bool Draw(int number)
    {
        if (_team.Count >= Capacity) return false;
        if (number == 捕捉.免费抽卡)
        {
            if (!FreeDrawReady) return false;
            _nextFree = Seconds + 玩家.免费抽卡间隔分钟 * 60;
        }
        else if (Gems < 捕捉.价格[number]) return false;
        Gems -= 捕捉.价格[number];
        Pass(DrawSeconds, farming: false);
        var rule = 资源.单例.抽卡规则[number];
        var roll = _random.Range(0f, 1f);
        var level = rule.等级;
        var sum = 0f;
        var list = rule.稀有度列表;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i].概率;
            if (roll > sum && i < list.Count - 1) continue;
            _team.Add(new 史莱姆(level, list[i].稀有度, 0));
            break;
        }
        return true;
    }

    public void Fuse(史莱姆 a, 史莱姆 b)
    {
        Pass(FuseSeconds, farming: false);
        var level = Math.Min((a.等级 + b.等级) / 2 + 主页.融合等级加成, 主页.融合最高等级);
        var up = _random.Range(0f, 1f) <= 主页.融合升级概率;
        var rarity = Math.Min(a.稀有度 + (up ? 1 : 0), 主页.最高稀有度);
        _team.Remove(a);
        _team.Remove(b);
        _team.Add(new 史莱姆(level, rarity, 0));
    }

    public bool Expand()
    {
        if (Gems < ExpansionPrice || Capacity >= 玩家.农场最高上限) return false;
        Gems -= ExpansionPrice;
        Capacity++;
        _expansions++;
        return true;
    }

    /// <summary>Opening the list, entering and picking, the six rounds with a tap before each, and the settlement's tap.</summary>
    public (int Round, long Prize) PlayTournament(int cup, 史莱姆 fighter, Func<double> tapWait)
    {
        var (round, seconds) = Battle.Tournament(_cups[cup], fighter, _random, tapWait);
        Pass(3 * PlayerRun.Reaction + seconds + tapWait(), farming: false);
        var prize = Battle.Prize(_cups[cup], round);
        Gems += prize;
        if (round == 6 && cup == Unlocked) Unlocked++;
        return (round, prize);
    }

    /// <summary>An advert watched to its end; the farm keeps picking up by itself meanwhile, if it can.</summary>
    public long WatchAdvert(int rewardType)
    {
        if (AdvertWait > 0 || rewardType == 捕捉.广告奖励类型 && _team.Count >= Capacity) return 0;
        Pass(AdvertSeconds, farming: AutoPickup);
        // The network's cap counts from the end of the video, before the close tap and the look at the grant.
        _nextAdvert = Seconds - AdvertAfterVideo + 广告设置.广告最短间隔秒;
        switch (rewardType)
        {
            case 1:
                AutoPickup = true;
                return 0;
            case 3:
                Gems += PlayerRun.AdvertGems;
                return PlayerRun.AdvertGems;
            case 4:
                _team.Add(new 史莱姆(30, 2, 0));
                return 0;
            case 捕捉.广告奖励类型:
                Draw(捕捉.广告抽卡);
                return 0;
        }
        return 0;
    }
}
