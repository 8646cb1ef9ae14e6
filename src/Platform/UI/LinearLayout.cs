/*
 * Walks the active children once with a running offset along the axis that the subclass picks
 * through Vertical. Each child keeps its size on that axis, is stretched or centred on the other,
 * and is then handed to Place.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>Lines children up along one axis: top down, or left to right.</summary>
public abstract class LinearLayout : LayoutGroup
{
    protected abstract bool Vertical { get; }

    internal override void Arrange()
    {
        var node = Node;
        var size = node.Size;
        // Padding is (left, bottom, right, top); children start at the top-left.
        var cross = Vertical ? size.X - Padding.X - Padding.Z : size.Y - Padding.Y - Padding.W;
        var along = Vertical ? Padding.W : Padding.X;
        var first = true;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            // Spacing goes between children, never after the last: with top padding 10, spacing 5
            // and heights 40 and 60, they start at 10 and 55, and along ends at 115.
            if (!first) along += Spacing;
            first = false;
            var childSize = ChildSize(child);
            var childCross = Vertical ? childSize.X : childSize.Y;
            if (StretchChildren) childCross = cross;
            // A centred child larger than the space gets a negative shift and overhangs both sides
            // equally.
            var offset = (Vertical ? Padding.X : Padding.W) + (CenterChildren && !StretchChildren ? (cross - childCross) / 2 : 0);
            if (Vertical)
            {
                childSize.X = childCross;
                Place(child, offset, along, childSize);
                along += childSize.Y;
            }
            else
            {
                childSize.Y = childCross;
                Place(child, along, offset, childSize);
                along += childSize.X;
            }
        }
        // The offset already holds the leading padding, so only the trailing side is added.
        if (!FitContent) return;
        if (Vertical) node.SetHeight(along + Padding.Y);
        else node.SetWidth(along + Padding.Z);
    }
}
