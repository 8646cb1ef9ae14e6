/*
 * Builds the short notices that RewardedAdverts.Toast shows. Toast keeps the column CreateStack
 * makes and passes it to Add for each text; Add hangs a picture, a caption and this component on a
 * new child node. From then on OnFrame alone runs the notice's life, counting down and destroying
 * the node at zero, while the column stays for later notices.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Adverts;

/// <summary>One short notice near the bottom of the window. It fades out at the end of its time and goes.</summary>
internal sealed class AdvertNotice : Component
{
    private const float FadeSeconds = 0.3f;
    private float _remaining;
    private CanvasGroup _group = null!;

    /// <summary>The column the notices stack in: newest at the bottom, growing upwards.</summary>
    internal static Node CreateStack(Engine engine)
    {
        var stack = new Node("AdvertNotices", engine) { KeepAcrossScenes = true };
        stack.SetAnchor(new Vector2(0.5f, 0));
        stack.Pivot = new Vector2(0.5f, 0);
        stack.SizeDelta = new Vector2(900, 0);
        stack.AnchoredPosition = new Vector2(0, 150);
        var layout = stack.AddComponent<VerticalLayout>();
        layout.Spacing = 12;
        layout.FitContent = true;
        return stack;
    }

    internal static void Add(Node stack, RewardedAdverts service, string text)
    {
        var look = service.Look;
        var node = Node.CreateChild(stack, "Notice");
        node.SizeDelta = new Vector2(860, 96);
        var image = node.AddComponent<Image>();
        image.Sprite = look.Notice is null ? null : stack.Engine.Resources.Load<Sprite>(look.Notice);
        image.Border = new Vector4(look.NoticeBorder);
        image.Color = look.Notice is null ? new Color(0.1f, 0.08f, 0.15f, 0.85f) : Color.White;
        image.RaycastTarget = false;
        var caption = Node.CreateChild(node, "Text");
        caption.Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 36;
        // NoticeSeconds is read once here, so changing it later leaves notices already showing as
        // they are. The group is set before the component joins the node, because OnFrame uses it
        // without a null check.
        var notice = new AdvertNotice { _remaining = service.NoticeSeconds };
        notice._group = node.AddComponent<CanvasGroup>();
        notice._group.BlocksRaycasts = false;
        node.AddComponent(notice);
    }

    protected internal override void OnFrame()
    {
        _remaining -= Engine.Time.UnscaledDeltaTime;
        if (_remaining <= 0) { Node.Destroy(); return; }
        // Opaque until the last 0.3 seconds, then linear: with 0.15 seconds left the alpha is 0.5.
        _group.Alpha = Math.Min(1f, _remaining / FadeSeconds);
    }
}
