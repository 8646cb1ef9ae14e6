using Platform;
using Platform.Adverts;
using Platform.Services;
using SlimeFarm;

namespace Balance;

/// <summary>
/// One player followed through the game's rules with the game's records and tables: gems from the
/// farm, the free draw every three minutes, paid draws, fusion, expansions, tournaments (and their
/// prizes, replayed when they pay better than the farm) and, for some players, adverts.
/// </summary>
public sealed class PlayerRun
{
    /// <summary>Seconds an attentive player takes to react to something on screen.</summary>
    public const double Reaction = 1;
    /// <summary>Seconds between an attentive player's looks at the panels (draws, fusion, tournaments).</summary>
    public const double AttentiveLook = 5;
    /// <summary>How much stronger a fighter must be before the player tries a lost tournament again.</summary>
    public const double RetryGain = 1.05;
    /// <summary>A sensible player saves for a dearer draw only when its income pays for it within this many seconds.</summary>
    public const double SavingHorizon = 600;
    /// <summary>An expansion is bought when the income it adds pays for it within this many seconds.</summary>
    public const double ExpansionPayback = 1800;
    /// <summary>An expansion is also bought when it costs at most this many seconds of recent income, for deeper fusion chains.</summary>
    public const double RoomSeconds = 1800;
    /// <summary>Levels a fusion must add over the better parent before the player fuses without needing room.</summary>
    public const int WorthwhileGain = 3;
    /// <summary>Seconds of taps for one draw: the draw button and the frames of its roll.</summary>
    public const double DrawSeconds = 1;
    /// <summary>Seconds of taps for one fusion: two picks, the start and the confirmation.</summary>
    public const double FuseSeconds = 3;

    private readonly Profile _profile;
    private readonly FarmModel _farm;
    private readonly DrawValues _values;
    private readonly GameRandom _random;
    private readonly List<大赛规则> _cups;
    private readonly double _limit;
    private readonly List<史莱姆> _team = new();
    private readonly List<皮肤和装饰> _wardrobe = new();
    private readonly double[] _firstWin;
    private readonly double[] _lastTry;
    private readonly List<Sample> _samples = new();
    private readonly Dictionary<(long, int), double> _replayRate = new();
    private double _t;
    private double _gems = 100;
    private double _earned;
    private double _prizes;
    private int _capacity = 5;
    private int _expansions = 1;
    private bool _auto;
    private int _unlocked;
    private double _nextFree;
    private double _nextSample;

    public PlayerRun(Profile profile, FarmModel farm, DrawValues values, int seed, double limitMinutes)
    {
        _profile = profile;
        _farm = farm;
        _values = values;
        _random = Engine.Current.Random;
        _random.Reseed(seed);
        _cups = 资源.单例.大赛.Values.ToList();
        _limit = limitMinutes * 60;
        _firstWin = Enumerable.Repeat(double.NaN, _cups.Count).ToArray();
        _lastTry = new double[_cups.Count];
        for (var i = 0; i < 3; i++) _team.Add(new 史莱姆(1, 0, 0));
        _wardrobe.Add(资源.单例.皮肤[史莱姆.默认皮肤]);
        _wardrobe.Add(资源.单例.装饰[史莱姆.默认装饰]);
        Seed = seed;
    }

    public int Seed { get; }

    public RunResult Run()
    {
        while (_t < _limit && _unlocked < _cups.Count) Visit();
        Record();
        return new RunResult(_profile, Seed, _firstWin, _samples);
    }

    private Collector Collector => _profile.Collector(_auto);
    private double Income(int slimes) => _farm.GemsPerSecond(Collector, slimes);
    private double VisitSeconds => _profile.TapInterval == 0 ? AttentiveLook : _profile.TapInterval;

    private void Visit()
    {
        Spend();
        if (_profile.AutoPickup && !_auto)
        {
            WatchAdvert();
            _auto = true;
            return;
        }
        if (Tournament()) return;
        if (_profile.Adverts)
        {
            AdvertReward();
            return;
        }
        Pass(VisitSeconds, farming: true);
    }

    /// <summary>Lets time go by; the farm pays only while the player is on it (or picks up by itself).</summary>
    private void Pass(double seconds, bool farming)
    {
        var gems = farming ? Income(_team.Count) * seconds : 0;
        _gems += gems;
        _earned += gems;
        _t += seconds;
        Record();
    }

    /// <summary>Gems a second over the last ten minutes, from every source.</summary>
    private double RecentIncome()
    {
        var back = Math.Max(0, _samples.Count - 11);
        return _samples.Count == 0 ? 0 : (_earned - _samples[back].Earned) / Math.Max(60, _t - _samples[back].Minutes * 60);
    }

    private void Earn(double gems)
    {
        _gems += gems;
        _earned += gems;
    }

    private void Record()
    {
        while (_nextSample <= _t && _nextSample <= _limit)
        {
            _samples.Add(new Sample(_nextSample / 60, _earned, _prizes, Fighter()?.攻击 ?? 0));
            _nextSample += 60;
        }
    }

    // ---- draws, fusion, expansions ----

    private void Spend()
    {
        if (_t >= _nextFree)
        {
            Draw(捕捉.免费抽卡);
            _nextFree = _t + 玩家.免费抽卡间隔分钟 * 60;
        }
        while (true)
        {
            BuyExpansions();
            var d = ChosenDraw();
            if (_gems < 捕捉.价格[d]) return;
            _gems -= 捕捉.价格[d];
            Draw(d);
        }
    }

    private int ChosenDraw() => _profile.Draws switch
    {
        DrawPolicy.Hundred => 2,
        DrawPolicy.Thousand => 3,
        _ => _values.Best(_gems + Math.Max(Income(_team.Count), RecentIncome()) * SavingHorizon),
    };

    private void BuyExpansions()
    {
        while (_team.Count >= _capacity && _capacity < 玩家.农场最高上限)
        {
            var price = (int)MathF.Pow(_expansions, 4);
            // Room pays twice: more slimes spit, and fusion chains can run deeper.
            var pays = (Income(_capacity + 1) - Income(_capacity)) * ExpansionPayback >= price || price <= RecentIncome() * RoomSeconds;
            if (price > _gems || !pays) return;
            _gems -= price;
            _capacity++;
            _expansions++;
        }
    }

    /// <summary>A draw by the rule's own level range and the capture panel's walk over its rarities.</summary>
    private void Draw(int number)
    {
        MakeRoom();
        Pass(DrawSeconds, farming: false);
        var rule = 资源.单例.抽卡规则[number];
        var roll = _random.Range(0f, 1f);
        var level = rule.等级;
        var sum = 0f;
        foreach (var (rarity, _, p) in rule.稀有度列表)
        {
            sum += p;
            if (roll > sum) continue;
            _team.Add(new 史莱姆(level, rarity, 0));
            return;
        }
    }

    private void MakeRoom()
    {
        while (_team.Count >= _capacity && CheapestPair(gainOnly: false) is var (a, b)) Fuse(a, b);
    }

    /// <summary>Fuses every pair of one rarity whose child outgrows the better parent by <see cref="WorthwhileGain"/> levels: near twins, as a binary counter would.</summary>
    private void Consolidate()
    {
        while (CheapestPair(gainOnly: true) is var (a, b)) Fuse(a, b);
    }

    /// <summary>
    /// The pair of one rarity whose child loses the fewest levels against the better parent, the lowest
    /// levels first: junk goes before the fighter. With <paramref name="gainOnly"/> only a child above both parents will do.
    /// </summary>
    private (史莱姆, 史莱姆)? CheapestPair(bool gainOnly)
    {
        (史莱姆, 史莱姆)? best = null;
        var bestKey = (int.MaxValue, int.MaxValue);
        foreach (var group in _team.GroupBy(s => s.稀有度))
        {
            var sorted = group.OrderBy(s => s.等级).ToList();
            for (var i = 1; i < sorted.Count; i++)
            {
                var (a, b) = (sorted[i - 1], sorted[i]);
                var loss = b.等级 - FusedLevel(a, b);
                var key = (Math.Max(0, loss), b.等级);
                if ((gainOnly && loss > -WorthwhileGain) || key.CompareTo(bestKey) >= 0) continue;
                bestKey = key;
                best = (a, b);
            }
        }
        return best;
    }

    private static int FusedLevel(史莱姆 a, 史莱姆 b) => Math.Min((a.等级 + b.等级) / 2 + 主页.融合等级加成, 主页.融合最高等级);

    private void Fuse(史莱姆 a, 史莱姆 b)
    {
        Pass(FuseSeconds, farming: false);
        var level = FusedLevel(a, b);
        var up = _random.Range(0f, 1f) <= 主页.融合升级概率;
        var rarity = Math.Min(a.稀有度 + (up ? 1 : 0), 主页.最高稀有度);
        _team.Remove(a);
        _team.Remove(b);
        _team.Add(new 史莱姆(level, rarity, 0));
    }

    // ---- the fighter ----

    private static long Strength(史莱姆 s) => (long)s.攻击 * s.血量上限;

    /// <summary>The strongest slime, dressed in the best of what the player has unlocked.</summary>
    private 史莱姆? Fighter()
    {
        史莱姆? best = null;
        foreach (var s in _team)
        {
            Dress(s);
            if (best is null || Strength(s) > Strength(best)) best = s;
        }
        return best;
    }

    private void Dress(史莱姆 s)
    {
        if (_wardrobe.Count <= 2) return;
        foreach (var skin in _wardrobe.Where(资源.单例.皮肤.ContainsValue))
        foreach (var decoration in _wardrobe.Where(资源.单例.装饰.ContainsValue))
        {
            var (oldSkin, oldDecoration) = (s.皮肤, s.装饰);
            var before = Strength(s);
            (s.皮肤, s.装饰) = (skin, decoration);
            if (Strength(s) <= before) (s.皮肤, s.装饰) = (oldSkin, oldDecoration);
        }
    }

    // ---- tournaments ----

    private double TapWait() => _profile.TapInterval == 0 ? Reaction : _random.Range(0f, _profile.TapInterval);

    /// <summary>Tries the next tournament when the fighter has grown, or replays a won one when its prizes beat the farm.</summary>
    private bool Tournament()
    {
        Consolidate();
        if (Fighter() is not { } fighter) return false;
        var strength = Strength(fighter);
        if (_unlocked < _cups.Count && strength > _lastTry[_unlocked] * RetryGain)
        {
            _lastTry[_unlocked] = strength;
            Play(_unlocked, fighter);
            return true;
        }
        if (_unlocked == 0) return false;
        // The last two tournaments won are the candidates: the newest may still be a struggle.
        var replay = Enumerable.Range(Math.Max(0, _unlocked - 2), Math.Min(2, _unlocked))
            .MaxBy(cup => ReplayRate(cup, fighter, strength));
        var alternative = _profile.Adverts ? AdvertGemsPerSecond : Income(_team.Count);
        if (ReplayRate(replay, fighter, strength) <= alternative) return false;
        Play(replay, fighter);
        return true;
    }

    private void Play(int cup, 史莱姆 fighter)
    {
        var (round, seconds) = PlayOnce(cup, fighter);
        Pass(seconds, farming: false);
        var prize = Battle.Prize(_cups[cup], round);
        _prizes += prize;
        Earn(prize);
        if (round == 6 && cup == _unlocked)
        {
            _firstWin[cup] = _t / 60;
            _unlocked++;
        }
    }

    /// <summary>Opening the list, entering and picking, the six rounds with a tap before each, and the settlement's tap.</summary>
    private (int Round, double Seconds) PlayOnce(int cup, 史莱姆 fighter)
    {
        var taps = 3 * Reaction;
        var first = true;
        var (round, seconds) = Battle.Tournament(_cups[cup], fighter, _random, () =>
        {
            if (!first) return TapWait();
            first = false;
            return Reaction;
        });
        return (round, taps + seconds + TapWait());
    }

    /// <summary>Gems a second that replaying this tournament with this fighter brings, from a few trial runs the player remembers.</summary>
    private double ReplayRate(int cup, 史莱姆 fighter, long strength)
    {
        if (_replayRate.TryGetValue((strength, cup), out var rate)) return rate;
        double prizes = 0, seconds = 0;
        for (var i = 0; i < 8; i++)
        {
            var (round, s) = PlayOnce(cup, fighter);
            prizes += Battle.Prize(_cups[cup], round);
            seconds += s;
        }
        rate = prizes / seconds;
        _replayRate[(strength, cup)] = rate;
        return rate;
    }

    // ---- adverts ----

    /// <summary>One advert: the offer's tap, the load, the video, the close button's tap and the grant's tenth of a second.</summary>
    public static double AdvertSeconds => 2 * Reaction + 0.5 + RewardedAdverts.DefaultPlaySeconds + 0.1;
    private const int AdvertGems = 1000;
    private static double AdvertGemsPerSecond => AdvertGems / AdvertSeconds;

    /// <summary>An advert watched to its end; the farm keeps picking up by itself meanwhile, if it can.</summary>
    private void WatchAdvert() => Pass(AdvertSeconds, farming: _auto);

    /// <summary>The advert worth most now: a wardrobe item while the best ones are locked, else the shiny slime, the gems or the advert draw.</summary>
    private void AdvertReward()
    {
        WatchAdvert();
        if (_team.Count > 0 && _team.Max(s => s.稀有度) >= 2 && NextItem() is { } item)
        {
            _wardrobe.Add(item);
            return;
        }
        var slime = _values.Value(new 史莱姆(30, 2, 0));
        var gems = _values.Expected(3);
        var draw = _values.Expected(捕捉.广告抽卡);
        if (slime >= gems && slime >= draw) _team.Add(new 史莱姆(30, 2, 0));
        else if (gems >= draw) Earn(AdvertGems);
        else Draw(捕捉.广告抽卡);
    }

    /// <summary>The best two skins and the best two decorations, best first, until they are all unlocked.</summary>
    private 皮肤和装饰? NextItem()
    {
        static IEnumerable<皮肤和装饰> Top(Dictionary<int, 皮肤和装饰> table) =>
            table.Values.OrderByDescending(q => 10 * q.加攻击 + q.加血量).Take(2);
        return Top(资源.单例.皮肤).Concat(Top(资源.单例.装饰)).FirstOrDefault(q => !_wardrobe.Contains(q) && (q.加攻击 > 0 || q.加血量 > 0));
    }
}
