using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// A page that fills the whole canvas with a solid backdrop hides the siblings drawn before it: a
/// screen left beneath another (the title page under the farm) is neither laid out nor drawn, and
/// its timed sequences wait until it is seen again.
/// </summary>
internal static class PageCover
{
    private const float Edge = 0.5f;

    /// <summary>The first child that can be seen: the last one that covers the canvas, or 0. The ones before it are marked covered.</summary>
    public static int FirstSeen(Node node, in Matrix3x2 world, Vector2 rectMin, Vector2 size, float alpha, int clip, Vector2 canvasSize)
    {
        var children = node.Children;
        // A faded or clipped page lets what lies beneath show through.
        if (children.Count < 2 || alpha < 1f || clip >= 0) return 0;
        for (var i = children.Count - 1; i > 0; i--)
        {
            if (!Covers(children[i], world, rectMin, size, canvasSize)) continue;
            for (var k = 0; k < i; k++) children[k].Covered = true;
            return i;
        }
        return 0;
    }

    private static bool Covers(Node page, in Matrix3x2 parentWorld, Vector2 parentMin, Vector2 parentSize, Vector2 canvasSize)
    {
        if (!page.ActiveSelf || page.IsDestroyed) return false;
        Image? backdrop = null;
        var components = page.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true, Alpha: < 1f }:
                case Button { Enabled: true }:
                    return false;
                case Image { Enabled: true, Backdrop: true } image when backdrop is null:
                    backdrop = image;
                    break;
            }
        }
        if (backdrop is null || backdrop.Color.A < 1f || backdrop.FillAmount < 1f || backdrop.PreserveAspect || backdrop.Sprite is { IsOpaque: false }) return false;
        var m = page.LocalMatrix(parentMin, parentSize) * parentWorld;
        if (m.M12 != 0 || m.M21 != 0) return false;
        var size = (page.AnchorMax - page.AnchorMin) * parentSize + page.SizeDelta;
        var corner = -page.Pivot * size;
        var a = Vector2.Transform(corner, m);
        var b = Vector2.Transform(corner + size, m);
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        return min.X <= Edge && min.Y <= Edge && max.X >= canvasSize.X - Edge && max.Y >= canvasSize.Y - Edge;
    }
}
