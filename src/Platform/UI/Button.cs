using Platform.Resources;

namespace Platform.UI;

/// <summary>
/// Clicks when pressed and released on it while interactable. It tints the image on its node:
/// darker while pressed, lighter under the pointer, grey when disabled.
/// </summary>
public sealed class Button : UIControl
{
    public bool Interactable { get; set; } = true;

    /// <summary>Looks out of use while a tap still answers (to say why); the keyboard's focus passes it by.</summary>
    public bool Dimmed { get; set; }

    public ClickEvent OnClick { get; } = new();

    public bool IsPressed { get; internal set; }
    public bool IsHovered { get; internal set; }

    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DisabledTint = new(0.62f, 0.62f, 0.62f, 0.85f);

    /// <summary>The tint the renderer applies to this button's own image now.</summary>
    public Color CurrentTint =>
        !Interactable ? DisabledTint : IsPressed && IsHovered ? PressedTint : Color.White;

    protected internal override void ReadTemplate(TemplateAttributes a) => Interactable = a.Bool("interactable", true);

    /// <summary>What a completed tap does; the input system calls it.</summary>
    internal void Click()
    {
        if (Interactable) OnClick.Invoke();
    }
}
