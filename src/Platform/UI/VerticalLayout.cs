using System.Numerics;

namespace Platform.UI;

/// <summary>Stacks children from the top down.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    internal override void Arrange()
    {
        var node = Node;
        var width = node.Size.X - Padding.X - Padding.Z;
        var y = Padding.W;
        var first = true;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            if (!first) y += Spacing;
            first = false;
            var size = ChildSize(child);
            if (StretchChildren) size.X = width;
            var x = Padding.X + (CenterChildren && !StretchChildren ? (width - size.X) / 2 : 0);
            Place(child, x, y, size);
            y += size.Y;
        }
        if (FitContent) node.SizeDelta = new Vector2(node.SizeDelta.X, y + Padding.Y - (node.AnchorMax.Y - node.AnchorMin.Y) * ParentHeight(node));
    }

    private static float ParentHeight(Platform.Scene.Node node) => node.Parent?.Size.Y ?? node.Engine.CanvasSize.Y;
}
