using System.Numerics;
using Platform.Resources;

namespace Platform.UI;

/// <summary>Draws a sprite over the node's rectangle, tinted, optionally nine-sliced or filled from the left.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Share of the width drawn, from the left edge: 0 draws nothing, 1 the whole picture.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Nine-slice borders in sprite pixels (left, bottom, right, top); zero draws the sprite stretched.</summary>
    public Vector4 Border { get; set; }

    public bool PreserveAspect { get; set; }

    /// <summary>
    /// A scene's background or a dialog's dimming: where its rectangle meets the edge of the canvas,
    /// a window wider or taller than the canvas shows the picture carried on past that edge
    /// (mirrored) instead of bars. The interface itself stays where it is.
    /// </summary>
    public bool Backdrop { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        Node.SetWidth(Sprite.Width);
        Node.SetHeight(Sprite.Height);
    }

    protected internal override void ReadTemplate(TemplateAttributes a)
    {
        Sprite = a.Sprite("sprite");
        Color = a.Color("color", Color);
        RaycastTarget = a.Bool("raycast", RaycastTarget);
        FillAmount = a.Float("fill", 1f);
        Border = a.Sides("border", Vector4.Zero);
        PreserveAspect = a.Bool("preserveAspect", false);
        Backdrop = a.Bool("backdrop", false);
        NativeSizeOnCreate = a.Bool("native", false);
    }

    internal bool NativeSizeOnCreate { get; private set; }

    protected internal override void OnCreated()
    {
        if (NativeSizeOnCreate) SetNativeSize();
    }
}
