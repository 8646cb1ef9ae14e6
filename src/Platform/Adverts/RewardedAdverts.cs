using System.Globalization;
using Platform.Scene;

namespace Platform.Adverts;

/// <summary>
/// Rewarded video adverts. No advert network exists on the desktop, so this stands in for one: a
/// load takes a moment, showing covers the window with a short countdown card, a video watched to
/// its end verifies the reward and one closed early does not. Every callback is made on the main
/// thread, from the frame loop.
/// </summary>
public sealed class RewardedAdverts
{
    /// <summary>The advert unit is empty: nothing can fill it.</summary>
    public const int InvalidUnitCode = 40006;
    /// <summary>No advert was available for the load.</summary>
    public const int NoFillCode = 20001;
    /// <summary>Show was asked for with nothing loaded, or while a video plays.</summary>
    public const int NotReadyCode = 40013;
    /// <summary>The load found no advert: one was watched less than <see cref="MinimumInterval"/> ago.</summary>
    public const int TooSoonCode = 20002;
    /// <summary>Where the time of the next advert this player may be served is kept, across runs.</summary>
    public const string NextFillKey = "adverts.nextFill";

    private readonly Engine _engine;
    private readonly List<PendingLoad> _loads = new();
    private readonly Queue<Action> _callbacks = new();
    private RewardedAdvert? _cached;
    private AdvertPlayback? _playback;
    private AdvertDriver? _driver;
    private Node? _notices;

    internal RewardedAdverts(Engine engine)
    {
        _engine = engine;
        Manager = new AdvertManager();
    }

    public AdvertManager Manager { get; }
    public AdvertLook Look { get; set; } = new();

    /// <summary>How long a load takes, in real seconds.</summary>
    public float LoadSeconds { get; set; } = 0.5f;
    /// <summary>How long a rewarded video plays by default: about what a real one lasts.</summary>
    public const float DefaultPlaySeconds = 15f;

    /// <summary>How long a video plays before its reward is earned.</summary>
    public float PlaySeconds { get; set; } = DefaultPlaySeconds;
    public float NoticeSeconds { get; set; } = 2f;

    /// <summary>
    /// The shortest time from one advert watched to its end to the next one served, as a network's
    /// frequency cap sets it; zero serves one whenever asked. Counted on the wall clock and kept in the
    /// settings store, so closing the game does not start it over.
    /// </summary>
    public TimeSpan MinimumInterval { get; set; }

    /// <summary>How long until a load can find an advert again; zero when it can now.</summary>
    public TimeSpan UntilNextFill
    {
        get
        {
            var stored = _engine.Settings.GetString(NextFillKey);
            if (!DateTime.TryParseExact(stored, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var nextFill)) return TimeSpan.Zero;
            // A clock put back never makes the wait longer than one interval.
            var wait = nextFill - _engine.Clock.Now;
            return wait <= TimeSpan.Zero ? TimeSpan.Zero : wait < MinimumInterval ? wait : MinimumInterval;
        }
    }

    /// <summary>The next this many loads find no advert, as happens on a real network now and then.</summary>
    public int FailingLoads { get; set; }

    /// <summary>The next this many videos watched to their end fail the reward check, as a real network's check sometimes does.</summary>
    public int FailingVerifications { get; set; }

    public bool IsInitialized => _driver is { IsDestroyed: false };
    public bool IsPlaying => _playback is { IsDestroyed: false };

    /// <summary>Whether a loaded advert can be shown now.</summary>
    public bool IsReady => _cached is not null && !IsPlaying;

    /// <summary>Starts the service; once per run. Loading and showing need it.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        var node = new Node("Adverts", _engine) { KeepAcrossScenes = true };
        _driver = (AdvertDriver)node.AddComponent(new AdvertDriver(this));
    }

    /// <summary>Closes the advert on screen the way its close button would; false when none is showing.</summary>
    public bool CloseShowing()
    {
        if (!IsPlaying) return false;
        _playback!.Close();
        return true;
    }

    /// <summary>Starts loading an advert; the listener hears the outcome after <see cref="LoadSeconds"/>.</summary>
    public void Load(RewardedAdRequest request, IRewardedLoadListener listener)
    {
        RequireInitialized();
        _loads.Add(new PendingLoad(request, listener, _engine.Time.UnscaledTime + LoadSeconds));
    }

    /// <summary>Plays the loaded advert over the whole window.</summary>
    public void Show(IRewardedPlaybackListener listener)
    {
        RequireInitialized();
        if (!IsReady)
        {
            _callbacks.Enqueue(() => listener.OnShowFailed(NotReadyCode, IsPlaying ? "广告正在播放" : "没有已加载的广告"));
            return;
        }
        var advert = _cached!;
        _cached = null;
        var verifies = FailingVerifications <= 0;
        if (!verifies) FailingVerifications--;
        _playback = AdvertPlayback.Open(_engine, this, advert, listener, verifies);
        _callbacks.Enqueue(listener.OnShown);
    }

    /// <summary>A short notice near the bottom of the window; several stack, each leaves after <see cref="NoticeSeconds"/>.</summary>
    public void Toast(string text)
    {
        if (_notices is null || _notices.IsDestroyed) _notices = AdvertNotice.CreateStack(_engine);
        AdvertNotice.Add(_notices, this, text);
    }

    internal void Tick()
    {
        var now = _engine.Time.UnscaledTime;
        for (var i = 0; i < _loads.Count; i++)
        {
            if (_loads[i].Due > now + 1e-6) continue;
            var load = _loads[i];
            _loads.RemoveAt(i--);
            Resolve(load);
        }
        for (var n = _callbacks.Count; n > 0; n--) _callbacks.Dequeue()();
        // The card and the notices stay above whatever the game adds meanwhile.
        if (IsPlaying) _playback!.Node.SetAsLastSibling();
        if (_notices is { IsDestroyed: false }) _notices.SetAsLastSibling();
    }

    private void Resolve(PendingLoad load)
    {
        if (string.IsNullOrWhiteSpace(load.Request.UnitId))
        {
            load.Listener.OnLoadError(InvalidUnitCode, "广告位编号为空");
            return;
        }
        if (UntilNextFill > TimeSpan.Zero)
        {
            load.Listener.OnLoadError(TooSoonCode, "刚看过广告，还不能再看");
            return;
        }
        if (FailingLoads > 0)
        {
            FailingLoads--;
            load.Listener.OnLoadError(NoFillCode, "暂无可播放的广告");
            return;
        }
        _cached = new RewardedAdvert(load.Request);
        load.Listener.OnLoaded(_cached);
        load.Listener.OnCached();
    }

    /// <summary>A video was watched to its end: the next one is served no sooner than <see cref="MinimumInterval"/> from now.</summary>
    internal void Watched()
    {
        if (MinimumInterval > TimeSpan.Zero) _engine.Settings.SetString(NextFillKey, (_engine.Clock.Now + MinimumInterval).ToString("o", CultureInfo.InvariantCulture));
    }

    private void RequireInitialized()
    {
        if (!IsInitialized) throw new InvalidOperationException("The advert service is not initialised.");
    }

    private readonly record struct PendingLoad(RewardedAdRequest Request, IRewardedLoadListener Listener, double Due);
}
