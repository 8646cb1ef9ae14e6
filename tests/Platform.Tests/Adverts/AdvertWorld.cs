/*
 * Runs the advert service inside a headless host so tests can drive it by stepping time and then
 * compare plain strings. The constructor builds the host over a temporary folder and starts the
 * service, and the listeners append one line per callback to the shared Heard list, in arrival
 * order. Disposal ends the host, then removes the folder.
 */
using Platform.Adverts;
using Platform.Headless;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Adverts;

/// <summary>A headless engine with the advert service started, and listeners that write down what they hear.</summary>
public sealed class AdvertWorld : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps worlds that exist at the same time out of each other's folder.
    /// </summary>
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "slime-farm-adverts-" + Guid.NewGuid().ToString("N"));

    public AdvertWorld()
    {
        Directory.CreateDirectory(_resources);
        Host = new HeadlessHost(_resources, ComponentTypes.WithBuiltIns());
        Adverts.Initialize();
    }

    public HeadlessHost Host { get; }
    public RewardedAdverts Adverts => Host.Engine.Adverts;
    public List<string> Heard { get; } = new();

    public static RewardedAdRequest Request(string unit = "946000123") => new()
    {
        UnitId = unit, ImageWidth = 1080, ImageHeight = 1920, RewardName = "金币", RewardAmount = 3,
        UserId = "user123", MediaExtra = "media_extra", Video = new VideoOptions(Muted: true),
    };

    /// <summary>
    /// Loads with the default request and steps 0.05 s past LoadSeconds so the callbacks have
    /// fired, then empties Heard so later assertions see only playback lines.
    /// </summary>
    public void LoadOne()
    {
        Adverts.Load(Request(), new LoadEar(Heard));
        Host.StepSeconds(Adverts.LoadSeconds + 0.05f);
        Assert.True(Adverts.IsReady);
        Heard.Clear();
    }

    /// <summary>
    /// Separate listener objects from repeated reads still write to the one Heard list.
    /// </summary>
    public IRewardedLoadListener LoadListener => new LoadEar(Heard);
    public IRewardedPlaybackListener PlaybackListener => new PlaybackEar(Heard);

    public Node? Overlay => Host.Find("AdvertOverlay");

    /// <summary>
    /// Gives texts in child order, and an empty list when no notice stack exists. Destroyed notices
    /// are skipped.
    /// </summary>
    public List<string> Notices()
    {
        var stack = Host.Find("AdvertNotices");
        var texts = new List<string>();
        if (stack is null) return texts;
        foreach (var notice in stack.Children)
            if (!notice.IsDestroyed) texts.Add(notice.Find("Text")!.GetComponent<Label>()!.Text);
        return texts;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_resources, true); } catch (IOException) { }
    }

    private sealed class LoadEar(List<string> heard) : IRewardedLoadListener
    {
        public void OnLoadError(int code, string message) => heard.Add($"error {code}");
        public void OnLoaded(RewardedAdvert advert) => heard.Add("loaded " + advert.Request.UnitId);
        public void OnCached() => heard.Add("cached");
    }

    private sealed class PlaybackEar(List<string> heard) : IRewardedPlaybackListener
    {
        public void OnShown() => heard.Add("shown");
        public void OnShowFailed(int code, string message) => heard.Add($"show failed {code}");
        public void OnVideoComplete() => heard.Add("complete");
        public void OnSkipped() => heard.Add("skipped");
        public void OnVerificationFailed() => heard.Add("verification failed");
        public void OnRewardVerified(bool verified, int amount, string name) => heard.Add($"verified {verified} {amount} {name}");
        public void OnClosed() => heard.Add("closed");
    }
}
