using Platform.Services;
using SlimeFarm;

namespace Balance;

/// <summary>
/// One player's way through a game, the same in the simulation and in the real game: the free draw
/// whenever it is ready, the paid draw worth most per gem, fusion of near twins, expansions that pay
/// back, the next tournament whenever the fighter has grown, won tournaments replayed while their
/// prizes beat the farm and, for some players, adverts.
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
    public const double SavingHorizon = 3600;
    /// <summary>An expansion is bought when the income it adds pays for it within this many seconds.</summary>
    public const double ExpansionPayback = 1800;
    /// <summary>An expansion is also bought when it costs at most this many seconds of recent income, for deeper fusion chains.</summary>
    public const double RoomSeconds = 10800;
    /// <summary>Levels a fusion must add over the better parent before the player fuses without needing room.</summary>
    public const int WorthwhileGain = 3;
    /// <summary>What the gem advert pays, by the rules.</summary>
    public const int AdvertGems = 1000;
    /// <summary>The draws bought with gems, cheapest first.</summary>
    public static readonly int[] PaidDraws = { 1, 2, 3 };
    /// <summary>Advert reward types, as the offer panel's buttons name them.</summary>
    public const int AutoPickupAdvert = 1, GemsAdvert = 3, SlimeAdvert = 4;

    private readonly Profile _profile;
    private readonly IGame _game;
    private readonly FarmModel _farm;
    private readonly DrawValues _values;
    // The player's own guesses (trial fights) and waits draw from their own generators, so they never shift the game's.
    private readonly GameRandom _guesses;
    private readonly Random _waits;
    private readonly List<大赛规则> _cups;
    private readonly double _limit;
    private readonly int _goal;
    private readonly double[] _firstWin;
    private readonly double[] _lastTry;
    private readonly double[][] _drawWorth;
    private readonly List<Sample> _samples = new();
    private readonly Dictionary<(long, int), double> _replayRate = new();
    private double _newPrizes, _replayPrizes, _advertGems;
    private double _nextSample;

    /// <param name="goal">Tournaments to win before the run ends; all of them when null.</param>
    public PlayerRun(Profile profile, IGame game, FarmModel farm, DrawValues values, int seed, double limitMinutes, int? goal = null)
    {
        _profile = profile;
        _game = game;
        _farm = farm;
        _values = values;
        _guesses = new GameRandom(seed * 31 + 7);
        _waits = new Random(seed);
        _cups = 资源.单例.大赛.Values.ToList();
        _limit = limitMinutes * 60;
        _goal = goal ?? _cups.Count;
        _firstWin = Enumerable.Repeat(double.NaN, _cups.Count).ToArray();
        _lastTry = new double[_cups.Count];
        _drawWorth = Enumerable.Range(0, _cups.Count).Select(_ => Array.Empty<double>()).ToArray();
        Seed = seed;
    }

    public int Seed { get; }

    public RunResult Run()
    {
        while (_game.Seconds < _limit && _game.Unlocked < _goal) Visit();
        Record();
        return new RunResult(_profile, Seed, _firstWin, _samples, _drawWorth);
    }

    private Collector Collector => _profile.Collector(_game.AutoPickup);
    private double Income(int slimes) => _farm.GemsPerSecond(Collector, slimes);
    private double VisitSeconds => _profile.TapInterval == 0 ? AttentiveLook : _profile.TapInterval;
    private IReadOnlyList<史莱姆> Team => _game.Team;

    private void Visit()
    {
        Spend();
        // The network serves one advert now and then: one that is there is taken before anything else.
        if (_profile.AutoPickup && !_game.AutoPickup && _game.AdvertWait <= 0) _game.WatchAdvert(AutoPickupAdvert);
        else if (_profile.Adverts && _game.AdvertWait <= 0) AdvertReward();
        else if (Tournament()) { }
        else _game.Wait(VisitSeconds);
        Record();
    }

    /// <summary>Gems a second over the last ten minutes, from every source.</summary>
    private double RecentIncome()
    {
        var back = Math.Max(0, _samples.Count - 11);
        return _samples.Count == 0 ? 0 : (Earned - _samples[back].Earned) / Math.Max(60, _game.Seconds - _samples[back].Minutes * 60);
    }

    private double Earned => _game.FarmGems + _newPrizes + _replayPrizes + _advertGems;

    private void Record()
    {
        while (_nextSample <= _game.Seconds && _nextSample <= _limit)
        {
            _samples.Add(new Sample(_nextSample / 60, _game.FarmGems, _newPrizes, _replayPrizes, _advertGems, Fighter()?.攻击 ?? 0));
            _nextSample += 60;
        }
    }

    // ---- draws, fusion, expansions ----

    private void Spend()
    {
        if (_game.FreeDrawReady && MakeRoom()) _game.Draw(捕捉.免费抽卡);
        while (true)
        {
            // An expansion that pays comes first: the player saves for it rather than draw.
            if (!BuyExpansions()) return;
            var d = BodyPays() ? PaidDraws[0] : ChosenDraw();
            if (d < 0 || _game.Gems < 捕捉.价格[d] || !MakeRoom() || !_game.Draw(d)) return;
        }
    }

    /// <summary>A free place on the farm is worth the cheapest slime when that slime's gems pay for it within <see cref="ExpansionPayback"/>, whatever it is made of.</summary>
    private bool BodyPays() =>
        _profile.Draws == DrawPolicy.Sensible && Team.Count < _game.Capacity
        && (Income(Team.Count + 1) - Income(Team.Count)) * ExpansionPayback >= 捕捉.价格[PaidDraws[0]];

    /// <summary>The paid draw to take for its slime's worth as fusion material; −1 when none is worth anything to this team.</summary>
    private int ChosenDraw() => _profile.Draws switch
    {
        DrawPolicy.Hundred => 2,
        DrawPolicy.Thousand => 3,
        _ => _values.Best(_game.Gems + Math.Max(Income(Team.Count), RecentIncome()) * SavingHorizon, DrawValues.Reach(Team, _game.Capacity)),
    };

    /// <summary>Buys every expansion that pays once the farm is nearly full; false while one is due but not yet affordable.</summary>
    private bool BuyExpansions()
    {
        while (_game.Capacity < 玩家.农场最高上限)
        {
            var price = _game.ExpansionPrice;
            // Room pays twice: more slimes spit, and fusion chains can run deeper.
            var pays = (Income(_game.Capacity + 1) - Income(_game.Capacity)) * ExpansionPayback >= price || price <= RecentIncome() * RoomSeconds;
            if (!pays || Team.Count < _game.Capacity - 1) return true;
            if (price > _game.Gems || !_game.Expand()) return false;
        }
        return true;
    }

    /// <summary>Fuses the cheapest pairs until there is room for one more slime; false when no pair is left.</summary>
    private bool MakeRoom()
    {
        while (Team.Count >= _game.Capacity)
        {
            if (CheapestPair(gainOnly: false) is not var (a, b)) return false;
            _game.Fuse(a, b);
        }
        return true;
    }

    /// <summary>Fuses every pair of one rarity whose child outgrows the better parent by <see cref="WorthwhileGain"/> levels: near twins, as a binary counter would.</summary>
    private void Consolidate()
    {
        while (CheapestPair(gainOnly: true) is var (a, b)) _game.Fuse(a, b);
    }

    /// <summary>
    /// The pair of one rarity whose child loses the fewest levels against the better parent, the lowest
    /// levels first; when making room, slimes of a rarity below the fighter's go first (they are no
    /// one's material), then slimes no line can use any more, and the fighter only when nothing else
    /// is left. With <paramref name="gainOnly"/> only a child above both parents will do.
    /// </summary>
    private (史莱姆, 史莱姆)? CheapestPair(bool gainOnly)
    {
        (史莱姆, 史莱姆)? best = null;
        var bestKey = (int.MaxValue, int.MaxValue, int.MaxValue);
        var fighter = Fighter();
        foreach (var group in Team.GroupBy(s => s.稀有度))
        {
            var sorted = group.OrderBy(s => s.等级).ToList();
            for (var i = 1; i < sorted.Count; i++)
            {
                var (a, b) = (sorted[i - 1], sorted[i]);
                var loss = b.等级 - FusedLevel(a, b);
                var rank = gainOnly ? 0 : a.稀有度 < fighter?.稀有度 ? 0 : IsJunk(a) && IsJunk(b) ? 1 : b == fighter ? 3 : 2;
                var key = (rank, Math.Max(0, loss), b.等级);
                if ((gainOnly && loss > -WorthwhileGain) || key.CompareTo(bestKey) >= 0) continue;
                bestKey = key;
                best = (a, b);
            }
        }
        return best;
    }

    /// <summary>A slime no line needs: of a rarity below the fighter's and far weaker, or too far below its own line's best to climb to it.</summary>
    private bool IsJunk(史莱姆 s)
    {
        if (Fighter() is not { } fighter) return false;
        var reach = DrawValues.Reach(Team, _game.Capacity);
        return s.稀有度 < fighter.稀有度 && Strength(s) * 4 < Strength(fighter) || s.等级 < reach[s.稀有度];
    }

    private static int FusedLevel(史莱姆 a, 史莱姆 b) => Math.Min((a.等级 + b.等级) / 2 + 主页.融合等级加成, 主页.融合最高等级);

    // ---- the fighter ----

    private static long Strength(史莱姆 s) => (long)s.攻击 * s.血量上限;

    /// <summary>The strongest slime of the team.</summary>
    private 史莱姆? Fighter() => Team.Count == 0 ? null : Team.MaxBy(Strength);

    // ---- tournaments ----

    private double TapWait() => _profile.TapInterval == 0 ? Reaction : _waits.NextDouble() * _profile.TapInterval;

    /// <summary>Tries the next tournament when the fighter has grown, or replays a won one when its prizes beat the farm.</summary>
    private bool Tournament()
    {
        Consolidate();
        if (Fighter() is not { } fighter) return false;
        var strength = Strength(fighter);
        var unlocked = _game.Unlocked;
        if (unlocked < _cups.Count && strength > _lastTry[unlocked] * RetryGain)
        {
            _lastTry[unlocked] = strength;
            Play(unlocked, fighter);
            return true;
        }
        if (unlocked == 0) return false;
        // The last two tournaments won are the candidates: the newest may still be a struggle.
        var replay = Enumerable.Range(Math.Max(0, unlocked - 2), Math.Min(2, unlocked))
            .MaxBy(cup => ReplayRate(cup, fighter, strength));
        if (ReplayRate(replay, fighter, strength) <= Income(Team.Count)) return false;
        Play(replay, fighter);
        return true;
    }

    private void Play(int cup, 史莱姆 fighter)
    {
        var first = true;
        var isNew = cup == _game.Unlocked;
        var (round, prize) = _game.PlayTournament(cup, fighter, () =>
        {
            // The first fight starts right after the pick; later ones wait for the player to look again.
            if (!first) return TapWait();
            first = false;
            return Reaction;
        });
        if (isNew) _newPrizes += prize;
        else _replayPrizes += prize;
        if (round != 6 || !isNew) return;
        _firstWin[cup] = _game.Seconds / 60;
        var reach = DrawValues.Reach(Team, _game.Capacity);
        _drawWorth[cup] = PaidDraws.Select(d => _values.PerGem(d, reach)).ToArray();
    }

    /// <summary>Gems a second that replaying this tournament with this fighter brings, from a few trial fights the player imagines.</summary>
    private double ReplayRate(int cup, 史莱姆 fighter, long strength)
    {
        if (_replayRate.TryGetValue((strength, cup), out var rate)) return rate;
        double prizes = 0, seconds = 0;
        for (var i = 0; i < 8; i++)
        {
            var (round, s) = Battle.Tournament(_cups[cup], fighter, _guesses, TapWait);
            prizes += Battle.Prize(_cups[cup], round);
            seconds += s + 3 * Reaction + TapWait();
        }
        rate = prizes / seconds;
        _replayRate[(strength, cup)] = rate;
        return rate;
    }

    // ---- adverts ----

    /// <summary>The strong slime an advert gives, by the rules.</summary>
    private static 史莱姆 AdvertSlime => new(30, 2, 0);

    /// <summary>The advert worth most now: the shiny slime, the gems or the advert draw, by their worth as fusion material.</summary>
    private void AdvertReward()
    {
        var reach = DrawValues.Reach(Team, _game.Capacity);
        var slime = AdvertSlime.等级 >= reach[AdvertSlime.稀有度] ? _values.Value(AdvertSlime) : 0;
        var gems = _values.Best(AdvertGems, reach) is >= 0 and var best ? AdvertGems * _values.PerGem(best, reach) : 0;
        var draw = _values.Expected(捕捉.广告抽卡, reach);
        var type = slime >= gems && slime >= draw ? SlimeAdvert : gems >= draw || Team.Count >= _game.Capacity ? GemsAdvert : 捕捉.广告奖励类型;
        _advertGems += _game.WatchAdvert(type);
    }
}
