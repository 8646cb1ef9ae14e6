using Platform.Resources;

namespace Platform.UI;

/// <summary>Fades and gates a whole subtree: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : UIControl
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    protected internal override void ReadTemplate(TemplateAttributes a)
    {
        Alpha = a.Float("alpha", 1f);
        Interactable = a.Bool("interactable", true);
        BlocksRaycasts = a.Bool("blocksRaycasts", true);
    }
}
