using System.Numerics;
using Platform.Resources;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Places the active children of its node one after another. Children are hung from the node's
/// top-left corner; with <see cref="FitContent"/> the node grows to hold them all.
/// </summary>
public abstract class LayoutGroup : UIControl
{
    public float Spacing { get; set; }

    /// <summary>Padding left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }

    public bool FitContent { get; set; }

    /// <summary>Stretch children across the other axis.</summary>
    public bool StretchChildren { get; set; }

    /// <summary>Centre children across the other axis (when not stretched).</summary>
    public bool CenterChildren { get; set; } = true;

    protected internal override void ReadTemplate(TemplateAttributes a)
    {
        Spacing = a.Float("spacing", 0);
        Padding = a.Sides("padding", Vector4.Zero);
        FitContent = a.Bool("fit", false);
        StretchChildren = a.Bool("stretch", false);
        CenterChildren = a.Bool("center", true);
        ReadMore(a);
    }

    protected virtual void ReadMore(TemplateAttributes a) { }

    internal abstract void Arrange();

    /// <summary>Puts a child's top-left corner at (x, -y) from the node's top-left.</summary>
    protected static void Place(Node child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -y - (1 - child.Pivot.Y) * size.Y);
    }

    protected static Vector2 ChildSize(Node child) => child.Size;
}
