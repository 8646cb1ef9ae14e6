/*
 * Turns the node tree into the frame's draw list, the one list that drawing and hit testing both
 * read. Build empties the list and sends each root through Visit, which settles a node's own
 * layout, works out its matrix and rectangle, adds its items and then recurses into its children.
 * Group alpha, raycast blocking and the clip index travel down as arguments. Layout has to come
 * before the matrix within each visit, because arranging and clamping can change the sizes and
 * positions that the matrix is built from.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// Walks the active tree once a frame: arranges layout groups, fits labels that follow their text, keeps scroll views in bounds and
/// collects what to draw, parent before children, siblings in order.
/// </summary>
public sealed class LayoutPass
{
    private readonly Engine _engine;

    internal LayoutPass(Engine engine) => _engine = engine;

    public DrawList DrawList { get; } = new();

    internal void Build()
    {
        DrawList.Clear();
        var roots = _engine.Tree.Roots;
        // Roots are placed in a parent rectangle centred on the origin: an 800 by 600 canvas gives
        // a minimum of (-400, -300).
        var canvasMin = -_engine.CanvasSize * 0.5f;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], _engine.ScreenMatrix, canvasMin, _engine.CanvasSize, 1f, true, -1);
        DrawList.FocusRing = _engine.Focus.Ring();
    }

    /// <summary>
    /// The alpha, blocks and clip parameters are by-value copies, so what a node changes in them
    /// reaches its descendants but not its siblings.
    /// </summary>
    private void Visit(Node node, in Matrix3x2 parentWorld, Vector2 parentMin, Vector2 parentSize, float alpha, bool blocks, int clip)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        // Clears last frame's mark; a covered child is not visited, so it keeps the mark its
        // parent's visit set.
        node.Covered = false;
        var components = node.Components;
        Arrange(node);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ScrollView { Enabled: true } scroll) continue;
            // The content takes its size for this frame first, so the view clamps to its true end.
            if (scroll.Content is { ActiveSelf: true, IsDestroyed: false } content) Arrange(content);
            scroll.Clamp();
        }

        var world = node.LocalMatrix(parentMin, parentSize) * parentWorld;
        // Anchors spanning 0 to 1 in a parent 800 wide, with a SizeDelta of -20, give 780; a pivot
        // of 0.5 then puts the left edge at -390.
        var size = (node.AnchorMax - node.AnchorMin) * parentSize + node.SizeDelta;
        var rectMin = -node.Pivot * size;
        var tint = Color.White;
        ScrollView? scrollView = null;
        // Gathered in a pass of its own before anything is added, so a group or button listed
        // after an image still affects it.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.Enabled:
                    // Nested groups multiply, so 0.5 inside 0.5 gives 0.25; once blocks is false,
                    // no group further down can turn it back on.
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
                case Button button when button.Enabled:
                    tint = button.CurrentTint;
                    break;
                case ScrollView scroll when scroll.Enabled:
                    scrollView = scroll;
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Image image:
                    Add(DrawKind.Image, node, image, world, rectMin, size, alpha, tint, blocks && image.RaycastTarget, clip);
                    break;
                case Label label:
                    Add(DrawKind.Label, node, label, world, rectMin, size, alpha, Color.White, blocks && label.RaycastTarget, clip);
                    break;
                case InputField field:
                    Add(DrawKind.InputField, node, field, world, rectMin, size, alpha, Color.White, blocks, clip);
                    break;
            }
        }

        if (scrollView is not null)
        {
            // The whole view takes drags, also between and beside the rows its content holds.
            Add(DrawKind.ScrollArea, node, scrollView, world, rectMin, size, alpha, Color.White, blocks, clip);
            var a = Vector2.Transform(rectMin, world);
            var b = Vector2.Transform(rectMin + size, world);
            var own = new ClipRect(Vector2.Min(a, b), Vector2.Max(a, b));
            // Only the children get the new clip, cut down to the enclosing one if there is any;
            // the scroll area itself was added with the outer clip.
            clip = DrawList.AddClip(clip < 0 ? own : DrawList.Clips[clip].Intersect(own));
        }

        var children = node.Children;
        // Children before the returned index are hidden by a full-canvas page and skipped
        // entirely. Inside a scroll view the clip is never negative, so the walk starts at 0.
        for (var i = PageCover.FirstSeen(node, world, rectMin, size, alpha, clip, _engine.CanvasSize); i < children.Count; i++)
            Visit(children[i], world, rectMin, size, alpha, blocks, clip);
    }

    /// <summary>Lays out the node's children and fits the node to its text, as its components ask.</summary>
    private void Arrange(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case LayoutGroup layout when layout.Enabled: layout.Arrange(); break;
                case Label { Enabled: true, FitHeight: true } label: FitToText(node, label); break;
            }
        }
    }

    /// <summary>
    /// Measures against the node's current width and changes only the height.
    /// </summary>
    private void FitToText(Node node, Label label) => node.SetHeight(label.Measure(_engine.TextMeasurer, node.Size.X).Y);

    private void Add(DrawKind kind, Node node, UIControl control, in Matrix3x2 world, Vector2 rectMin, Vector2 size, float alpha, Color tint, bool raycast, int clip) =>
        DrawList.Add(new DrawItem
        {
            Kind = kind, Node = node, Control = control, World = world, RectMin = rectMin, RectSize = size,
            GroupAlpha = alpha, Tint = tint, Raycast = raycast, Clip = clip,
        });
}
