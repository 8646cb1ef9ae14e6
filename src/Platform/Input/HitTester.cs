/*
 * Walks the draw list from its last item to its first, so the one drawn on top wins, and tests the
 * point in each item's own space, so a rotated or scaled rectangle is still matched exactly.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Input;

/// <summary>Finds the top-most tappable item under a point, in draw order of the last frame.</summary>
public static class HitTester
{
    public static Node? Hit(DrawList list, Vector2 point)
    {
        var items = list.Items;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (!item.Raycast || item.Node.IsDestroyed || !item.Node.ActiveInHierarchy || item.Control.IsDestroyed) continue;
            if (item.Clip >= 0 && !list.Clips[item.Clip].Contains(point)) continue;
            // A matrix with no inverse, such as one scaled to zero, leaves no area to hit.
            if (!Matrix3x2.Invert(item.World, out var inverse)) continue;
            var local = Vector2.Transform(point, inverse);
            var max = item.RectMin + item.RectSize;
            if (local.X >= item.RectMin.X && local.X <= max.X && local.Y >= item.RectMin.Y && local.Y <= max.Y)
                return item.Node;
        }
        return null;
    }
}
