using System.Globalization;
using System.Numerics;
using Platform.Adverts;
using Platform.Headless;
using Platform.Input;
using Platform.Scene;
using Platform.UI;
using SlimeFarm;

namespace Balance;

/// <summary>
/// The real game on the headless host, played by taps only: every action is a tap on a named
/// control or a farm object through the real hit test (a covered control gets nothing, a list is
/// scrolled by the wheel to show a row), and every outcome is what the running game did.
/// </summary>
public sealed class RealGame : IGame, IDisposable
{
    /// <summary>Frames a tap waits at most for the game to answer.</summary>
    private const int AnswerFrames = 600;
    /// <summary>Frames a fight may last: far beyond any the tables make, so a stuck fight shows as a fault.</summary>
    private const int FightFrames = 60 * 60 * 60;
    /// <summary>Frames a fusion pick may take to show, and the tries at both picks before giving up.</summary>
    private const int PickFrames = 30, PickAttempts = 5;

    private readonly HeadlessHost _host;
    private readonly Collector _collector;
    // Gems on the farm by the frame each was first seen; a gem picked up leaves, since the farm reuses it.
    private readonly Dictionary<宝石抛出, long> _seen = new();
    private readonly 主页 _zy;
    private readonly 玩家 _wj;
    private readonly long _startGems;
    private long _frame;
    private long _spent, _granted;
    private bool _sweeping;
    // Gems are tapped only while the player waits on the farm: a tap queued behind another action would land a frame late, on whatever is there then.
    private bool _collecting;

    public RealGame(Profile profile, int seed)
    {
        _collector = profile.Collector(false);
        _host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), seed);
        _host.Boot(游戏配置.首个场景);
        Until(() => Shown<首页>(首页.路径) && Shown<提示>(提示.路径), "the title page");
        Tap(首页.路径, "0");
        Until(() => SlotRows().Count > 0, "the slot list");
        Tap(SlotRows()[0].Find("载入按钮")!);
        Until(() => UI.单例.获取面板<主页>(主页.路径) is { 史莱姆字典: not null }, "the farm");
        _zy = UI.单例.获取面板<主页>(主页.路径)!;
        _wj = _zy.wj;
        _startGems = _wj.宝石;
        _frame = 0;
    }

    public double Seconds => _frame * (double)HeadlessHost.FrameTime;
    public long Gems => _wj.宝石;
    public IReadOnlyList<史莱姆> Team => _wj.队伍;
    public int Capacity => _wj.农场容量;
    public int ExpansionPrice => _wj.扩建价格;
    public bool AutoPickup => _wj.自动拾取;
    public int Unlocked => _wj.解锁大赛;
    public bool FreeDrawReady => _wj.免费抽卡时间比较 >= 1;
    public double FarmGems => _wj.宝石 - _startGems + _spent - _granted;
    public double AdvertWait => _host.Engine.Adverts.UntilNextFill.TotalSeconds;

    public void Dispose() => _host.Dispose();

    // ---- time and gems ----

    public void Wait(double seconds)
    {
        ToFarm();
        _collecting = true;
        Pass(seconds);
        _collecting = false;
    }

    /// <summary>Lets frames go by wherever the player is.</summary>
    private void Pass(double seconds)
    {
        var end = _frame + (long)Math.Round(seconds / HeadlessHost.FrameTime);
        while (_frame < end) Step();
    }

    /// <summary>One frame, after which a player waiting on the farm taps at most one gem: one a set time after its spit, or each at a sweep.</summary>
    private void Step()
    {
        _host.Step();
        _frame++;
        if (!_collecting || _wj.自动拾取) return;
        if (_collector.SweepInterval > 0 && _frame % (long)Math.Round(_collector.SweepInterval / HeadlessHost.FrameTime) == 0) _sweeping = true;
        var tapped = false;
        var due = (long)Math.Round(_collector.TapDelay / HeadlessHost.FrameTime);
        var any = false;
        foreach (var node in _host.Engine.Tree.FindAllWithTag(宝石抛出.标签))
        {
            var gem = node.GetComponent<宝石抛出>()!;
            if (gem.拾取)
            {
                _seen.Remove(gem);
                continue;
            }
            any = true;
            if (!_seen.TryGetValue(gem, out var first)) _seen[gem] = first = _frame;
            var wanted = _sweeping || (_collector.SweepInterval == 0 && _frame - first >= due);
            if (!tapped && wanted) tapped = TryTap(node);
        }
        if (!any) _sweeping = false;
    }

    private void Until(Func<bool> done, string what, int frames = AnswerFrames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done()) return;
            Step();
        }
        if (!done()) throw new TimeoutException($"at {Seconds:0.0} s of play the game did not show {what} within {frames} frames");
    }

    // ---- taps ----

    private static bool Shown<T>(string path) where T : 面板基类 => UI.单例.获取面板<T>(path) is not null;

    private List<Node> SlotRows() =>
        UI.单例.获取面板<选择存档>(选择存档.路径)?.Node.FindDescendant("存档列表")?.Children.Where(r => !r.IsDestroyed).ToList() ?? new List<Node>();

    private void Tap(string panel, string control) => Tap(_host.FindControl(panel, control));

    /// <summary>Taps the control as soon as it takes taps and shows under the pointer, scrolling its list towards it meanwhile.</summary>
    private void Tap(Node control)
    {
        for (var i = 0; i < AnswerFrames; i++)
        {
            if (control.ActiveInHierarchy && control.GetComponent<Button>() is not { Interactable: false } && TryTap(control))
            {
                Step();
                return;
            }
            ScrollTowards(control);
            Step();
        }
        throw new TimeoutException($"at {Seconds:0.0} s of play '{control.Name}' took no tap within {AnswerFrames} frames");
    }

    /// <summary>Presses and releases over the node where the hit test gives it (or something inside it); false when nowhere does.</summary>
    private bool TryTap(Node node)
    {
        if (PointOn(node) is not { } point) return false;
        _host.Engine.Input.PointerDown(point);
        _host.Engine.Input.PointerUp(point);
        return true;
    }

    private Vector2? PointOn(Node node)
    {
        var list = _host.Engine.Layout.DrawList;
        if (Within(HitTester.Hit(list, node.WorldCenter), node)) return node.WorldCenter;
        foreach (var (point, hit) in PointerScript.Targets(_host.Engine, () => 0.5f))
            if (Within(hit, node)) return point;
        return null;
    }

    private static bool Within(Node? hit, Node node)
    {
        for (var n = hit; n is not null; n = n.Parent) if (n == node) return true;
        return false;
    }

    /// <summary>A row outside its list's view: one wheel notch over the list towards it.</summary>
    private void ScrollTowards(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetComponent<ScrollView>() is not { } view) continue;
            var (at, centre) = (node.WorldCenter, n.WorldCenter);
            var notches = view.Vertical ? (at.Y < centre.Y ? -1 : 1) : (at.X > centre.X ? -1 : 1);
            _host.Engine.Input.Wheel(centre, notches);
            return;
        }
    }

    // ---- screens ----

    /// <summary>Back on the plain farm: the capture and advert panels closed, fusion mode left.</summary>
    private void ToFarm()
    {
        if (Shown<捕捉>(捕捉.路径))
        {
            Tap(捕捉.路径, "关闭");
            Until(() => !Shown<捕捉>(捕捉.路径), "the farm after the capture panel");
        }
        if (Shown<广告>(广告.路径))
        {
            Tap(广告.路径, "0");
            Until(() => !Shown<广告>(广告.路径), "the farm after the advert offers");
        }
        if (_zy.融合) Tap(主页.路径, "4");
    }

    private void OpenCapture()
    {
        if (Shown<捕捉>(捕捉.路径)) return;
        ToFarm();
        Tap(主页.路径, "1");
        Until(() => Shown<捕捉>(捕捉.路径), "the capture panel");
    }

    // ---- actions ----

    public bool Draw(int number)
    {
        if (Team.Count >= Capacity) return false;
        OpenCapture();
        var before = Team.Count;
        Tap(捕捉.路径, number.ToString(CultureInfo.InvariantCulture));
        try
        {
            Until(() => Team.Count > before, "the drawn slime", 30);
        }
        catch (TimeoutException)
        {
            return false;
        }
        _spent += 捕捉.价格[number];
        return true;
    }

    public void Fuse(史莱姆 a, 史莱姆 b)
    {
        ToFarm();
        // Slimes walk: on a crowded farm a tap may land on a neighbour that walked in front, so a
        // pick that did not take leaves fusion mode (which drops the picks) and starts again.
        for (var attempt = 1; !PickedBoth(a, b); attempt++)
        {
            if (attempt == PickAttempts) throw new TimeoutException($"at {Seconds:0.0} s of play the fusion picks did not take in {PickAttempts} tries");
            Tap(主页.路径, "4");
        }
        Tap(主页.路径, 主页.开始融合按钮);
        Until(() => Shown<融合结果>(融合结果.路径), "the fusion result");
        var result = UI.单例.获取面板<融合结果>(融合结果.路径)!.Node;
        Tap(result.GetComponentInChildren<Button>()!.Node);
        Until(() => !_zy.融合待确认 && !Team.Contains(a), "the fused slime");
        Tap(主页.路径, "4");
    }

    private bool PickedBoth(史莱姆 a, 史莱姆 b)
    {
        Tap(主页.路径, "2");
        return Picked(a, () => _zy.融合史莱姆列表.SequenceEqual(new[] { a })) && Picked(b, () => _zy.融合史莱姆列表.SequenceEqual(new[] { a, b }));
    }

    private bool Picked(史莱姆 s, Func<bool> done)
    {
        Tap(SlimeIcon(s));
        for (var i = 0; i < PickFrames && !done(); i++) Step();
        return done();
    }

    private Node SlimeIcon(史莱姆 r)
    {
        Until(() => _zy.史莱姆字典.ContainsKey(r), "the slime on the farm");
        return _zy.史莱姆字典[r].Find("图标")!;
    }

    public bool Expand()
    {
        ToFarm();
        var (capacity, price) = (Capacity, ExpansionPrice);
        Tap(主页.路径, "农场扩建");
        if (Capacity == capacity) return false;
        _spent += price;
        return true;
    }

    public (int Round, long Prize) PlayTournament(int cup, 史莱姆 fighter, Func<double> tapWait)
    {
        ToFarm();
        Pass(PlayerRun.Reaction);
        Tap(主页.路径, "3");
        Node? Rows() => UI.单例.获取面板<参赛>(参赛.路径)?.Node.FindDescendant("大赛列表");
        Until(() => Rows() is { } rows && rows.Children.Count(r => !r.IsDestroyed) == 资源.单例.大赛.Count, "the tournament list");
        Pass(PlayerRun.Reaction);
        Tap(Rows()!.Children.Where(r => !r.IsDestroyed).ElementAt(cup).Find("参加")!);
        var picker = _zy.获取对象["待命列表"];
        Until(() => _zy.获取对象["战斗"].ActiveSelf && picker.Children.Count(r => !r.IsDestroyed) == Team.Count, "the slime picker");
        Pass(PlayerRun.Reaction);
        // The picker lists the team by level, highest first, in team order among equals.
        var row = Team.Select((s, i) => (s, i)).OrderByDescending(e => e.s.等级).ThenBy(e => e.i).Select(e => e.s).ToList().IndexOf(fighter);
        Tap(picker.Children.Where(r => !r.IsDestroyed).ElementAt(row).Find("图标")!);
        Until(() => _zy.参战史莱姆[0] == fighter, "the fighter in its slot");
        var rule = _zy.d!;
        var start = _zy.获取对象["7"];
        while (true)
        {
            Pass(tapWait());
            Tap(start);
            Until(() => Shown<比赛结算>(比赛结算.路径) || start.ActiveSelf, "the end of the fight", FightFrames);
            if (Shown<比赛结算>(比赛结算.路径)) break;
        }
        var round = _zy.比赛轮数;
        var prize = (long)比赛结算.奖励(round, rule);
        Pass(tapWait());
        Tap(比赛结算.路径, "1");
        Until(() => !Shown<比赛结算>(比赛结算.路径), "the farm after the settlement");
        _granted += prize;
        return (round, prize);
    }

    public long WatchAdvert(int rewardType)
    {
        var (team, gems) = (Team.Count, Gems);
        if (rewardType == 捕捉.广告奖励类型)
        {
            if (Team.Count >= Capacity) return 0;
            OpenCapture();
            Tap(捕捉.路径, "4");
        }
        else
        {
            if (!Shown<广告>(广告.路径))
            {
                ToFarm();
                Tap(主页.路径, "广告");
                Until(() => Shown<广告>(广告.路径), "the advert offers");
            }
            Tap(广告.路径, rewardType.ToString(CultureInfo.InvariantCulture));
        }
        Until(() => _host.Find("AdvertOverlay") is not null, "the advert", 900);
        Pass(RewardedAdverts.DefaultPlaySeconds + 0.1);
        Tap("AdvertOverlay", "Close");
        Pass(0.3);
        if (rewardType != PlayerRun.GemsAdvert || Gems - gems < PlayerRun.AdvertGems) return 0;
        _granted += PlayerRun.AdvertGems;
        return PlayerRun.AdvertGems;
    }
}
