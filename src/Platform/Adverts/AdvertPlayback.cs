using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Adverts;

/// <summary>
/// The card that covers the window while a rewarded video plays: a dim mask that swallows taps, a
/// countdown, and a close button. Watching to the end earns the reward, paid as the card is closed;
/// closing early does not.
/// </summary>
internal sealed class AdvertPlayback : Component
{
    private readonly RewardedAdverts _service;
    private readonly RewardedAdvert _advert;
    private readonly IRewardedPlaybackListener _listener;
    private float _remaining;
    private Label _title = null!;
    private Label _countdown = null!;
    /// <summary>
    /// Decided by RewardedAdverts.Show before the video starts; false makes a fully watched video
    /// fail its reward check.
    /// </summary>
    private readonly bool _verifies;
    private bool _watched;
    private bool _closed;

    private AdvertPlayback(RewardedAdverts service, RewardedAdvert advert, IRewardedPlaybackListener listener, float seconds, bool verifies)
    {
        _service = service;
        _advert = advert;
        _listener = listener;
        _remaining = seconds;
        _verifies = verifies;
    }

    internal static AdvertPlayback Open(Engine engine, RewardedAdverts service, RewardedAdvert advert, IRewardedPlaybackListener listener, bool verifies)
    {
        var look = service.Look;
        var root = new Node("AdvertOverlay", engine) { KeepAcrossScenes = true };
        root.Stretch();
        var playback = new AdvertPlayback(service, advert, listener, service.PlaySeconds, verifies);

        var mask = Node.CreateChild(root, "Mask");
        mask.Stretch();
        AddImage(engine, mask, look.Mask, new Color(0.02f, 0.01f, 0.06f, 0.82f), 0, raycast: true).Backdrop = true;

        var card = Node.CreateChild(root, "Card");
        card.SizeDelta = new Vector2(780, 520);
        card.AnchoredPosition = new Vector2(0, 80);
        AddImage(engine, card, look.Card, look.Card is null ? new Color(1f, 0.62f, 0.35f) : Color.White, 0, raycast: true);

        var title = Node.CreateChild(root, "Title");
        title.SizeDelta = new Vector2(900, 110);
        title.AnchoredPosition = new Vector2(0, 430);
        playback._title = AddLabel(title, "广告播放中", 64, Color.White);

        // The cream strip at the foot of the card holds the countdown.
        var countdown = Node.CreateChild(card, "Countdown");
        countdown.SetAnchor(new Vector2(0.5f, 0));
        countdown.SizeDelta = new Vector2(700, 110);
        countdown.AnchoredPosition = new Vector2(0, 82);
        playback._countdown = AddLabel(countdown, "", 46, new Color(0.55f, 0.27f, 0.12f));
        playback._countdown.OutlineColor = Color.Clear;

        var close = Node.CreateChild(root, "Close");
        close.SizeDelta = new Vector2(320, 120);
        close.AnchoredPosition = new Vector2(0, -300);
        AddImage(engine, close, look.CloseButton, look.CloseButton is null ? new Color(0.9f, 0.3f, 0.3f) : Color.White, look.ButtonBorder, raycast: true);
        close.AddComponent<Button>().OnClick.AddListener(playback.Close);
        var caption = Node.CreateChild(close, "Caption");
        caption.Stretch();
        AddLabel(caption, "关闭", 48, Color.White);

        root.AddComponent(playback);
        playback.ShowRemaining();
        return playback;
    }

    protected internal override void OnFrame()
    {
        if (_watched || _closed) return;
        _remaining -= Engine.Time.UnscaledDeltaTime;
        if (_remaining > 1e-4f)
        {
            ShowRemaining();
            return;
        }
        _watched = true;
        _service.Watched();
        _title.Text = "观看完成";
        _countdown.Text = "点击关闭返回游戏";
        _listener.OnVideoComplete();
    }

    /// <summary>
    /// Rounds up, so 14.2 seconds left reads 15. Taking off 1e-4 first keeps 2.00005 at 2 rather
    /// than 3, and the floor of 1 covers a play time of zero when Open writes the first text.
    /// </summary>
    private void ShowRemaining() => _countdown.Text = $"还剩 {Math.Max(1, (int)MathF.Ceiling(_remaining - 1e-4f))} 秒";

    /// <summary>What the card's close button does: ends the advert, rewarded only when watched to the end.</summary>
    internal void Close()
    {
        if (_closed) return;
        _closed = true;
        if (!_watched)
        {
            _listener.OnSkipped();
            _listener.OnRewardVerified(false, 0, _advert.Request.RewardName);
        }
        // The reward is settled as the card goes, so what it brings (a new slime's reveal, say)
        // plays where the player can see it rather than under the card.
        else if (_verifies) _listener.OnRewardVerified(true, _advert.Request.RewardAmount, _advert.Request.RewardName);
        else _listener.OnVerificationFailed();
        _listener.OnClosed();
        Node.Destroy();
    }

    /// <summary>
    /// The colour tints the picture: callers pass white to leave it unchanged, while the mask
    /// passes its dark colour either way.
    /// </summary>
    private static Image AddImage(Engine engine, Node node, string? sprite, Color color, float border, bool raycast)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite is null ? null : engine.Resources.Load<Sprite>(sprite);
        image.Color = color;
        image.Border = new Vector4(border);
        image.RaycastTarget = raycast;
        return image;
    }

    private static Label AddLabel(Node node, string text, float size, Color color)
    {
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.OutlineColor = new Color(0.25f, 0.1f, 0.3f);
        label.OutlineWidth = 4;
        return label;
    }
}
