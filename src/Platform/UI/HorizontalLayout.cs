using System.Numerics;

namespace Platform.UI;

/// <summary>Lines children up from the left.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    internal override void Arrange()
    {
        var node = Node;
        var height = node.Size.Y - Padding.Y - Padding.W;
        var x = Padding.X;
        var first = true;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            if (!first) x += Spacing;
            first = false;
            var size = ChildSize(child);
            if (StretchChildren) size.Y = height;
            var y = Padding.W + (CenterChildren && !StretchChildren ? (height - size.Y) / 2 : 0);
            Place(child, x, y, size);
            x += size.X;
        }
        if (FitContent) node.SizeDelta = new Vector2(x + Padding.Z - (node.AnchorMax.X - node.AnchorMin.X) * ParentWidth(node), node.SizeDelta.Y);
    }

    private static float ParentWidth(Platform.Scene.Node node) => node.Parent?.Size.X ?? node.Engine.CanvasSize.X;
}
