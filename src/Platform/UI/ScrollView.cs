using System.Numerics;
using Platform.Resources;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Shows a content child through its own rectangle, clipped to it, and scrolls it by wheel or drag.
/// The content is anchored at the view's top-left; its position is kept inside the view's bounds.
/// </summary>
public sealed class ScrollView : UIControl
{
    private string _contentPath = "Content";
    private Node? _content;

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Canvas units the content moves per wheel notch; null moves a third of the view, whatever its size.</summary>
    public float? WheelStep { get; set; }

    /// <summary>The scrolled child, found by its path once and kept while it stays under the view (a frame's layout asks every frame).</summary>
    public Node? Content
    {
        get
        {
            if (_content is { IsDestroyed: false } kept && IsUnderView(kept)) return kept;
            return _content = Node.Find(_contentPath);
        }
    }

    private bool IsUnderView(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent) if (n == Node) return true;
        return false;
    }

    protected internal override void ReadTemplate(TemplateAttributes a)
    {
        _content = null;
        _contentPath = a.String("content", _contentPath);
        Vertical = a.Bool("vertical", true);
        Horizontal = a.Bool("horizontal", false);
        WheelStep = a.Has("wheelStep") ? a.Float("wheelStep", 0) : null;
    }

    /// <summary>
    /// Moves the content by a delta in canvas units (y up: positive shows what is below). The frame's
    /// layout keeps it in bounds once the content has its size for that frame, so rows or text that
    /// arrive in the same frame can be scrolled to at once.
    /// </summary>
    public void ScrollBy(Vector2 delta)
    {
        var content = Content;
        if (content is null) return;
        var position = content.AnchoredPosition;
        if (Vertical) position.Y += delta.Y;
        if (Horizontal) position.X += delta.X;
        content.AnchoredPosition = position;
    }

    /// <summary>Scrolls by wheel notches (positive: towards the start); a view that only scrolls sideways turns the wheel sideways.</summary>
    public void Wheel(float notches)
    {
        var view = Node.Size;
        var step = WheelStep ?? (Vertical ? view.Y : view.X) / 3f;
        ScrollBy(Vertical ? new Vector2(0, -notches * step) : new Vector2(notches * step, 0));
    }

    internal void Clamp()
    {
        var content = Content;
        if (content is not null) content.AnchoredPosition = Clamp(content, content.AnchoredPosition);
    }

    private Vector2 Clamp(Node content, Vector2 position)
    {
        var view = Node.Size;
        var size = content.Size;
        // The content hangs from the view's top-left; positive y scrolls it up.
        var maxY = Math.Max(0, size.Y - view.Y);
        var minX = Math.Min(0, view.X - size.X);
        position.Y = Vertical ? Math.Clamp(position.Y, 0, maxY) : position.Y;
        position.X = Horizontal ? Math.Clamp(position.X, minX, 0) : position.X;
        return position;
    }
}
