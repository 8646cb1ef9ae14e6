using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Input;

/// <summary>The order Tab walks (rows from the top, left to right in a row) and the neighbour an arrow picks.</summary>
public static class FocusOrder
{
    /// <summary>Sorts into reading order: a stop whose middle lies within half the height of a row's first belongs to that row.</summary>
    internal static void Sort(List<FocusStop> stops)
    {
        // Canvas y grows upwards: the top row has the largest y.
        stops.Sort((a, b) => b.Centre.Y.CompareTo(a.Centre.Y));
        var start = 0;
        while (start < stops.Count)
        {
            var first = stops[start];
            var end = start + 1;
            while (end < stops.Count && first.Centre.Y - stops[end].Centre.Y < 0.5f * MathF.Min(first.Size.Y, stops[end].Size.Y)) end++;
            stops.Sort(start, end - start, Comparer<FocusStop>.Create((a, b) => a.Centre.X.CompareTo(b.Centre.X)));
            start = end;
        }
    }

    /// <summary>The node an arrow from <paramref name="from"/> goes to among <paramref name="nodes"/>, as between controls; none when nothing lies that way.</summary>
    public static Node? Neighbour(IReadOnlyList<Node> nodes, Node from, NavigationMove move)
    {
        var i = Neighbour(nodes.Count, n => nodes[n] == from ? null : Bounds(nodes[n]), Bounds(from), move);
        return i < 0 ? null : nodes[i];
    }

    internal static int Neighbour(IReadOnlyList<FocusStop> stops, FocusStop from, NavigationMove move) =>
        Neighbour(stops.Count, i => stops[i].Control == from.Control ? null : stops[i].Bounds, from.Bounds, move);

    /// <summary>
    /// The nearest of the rectangles lying that way from <paramref name="from"/>, a step off the
    /// line counting double; -1 when there is none. <paramref name="rect"/> gives none for the start itself.
    /// </summary>
    private static int Neighbour(int count, Func<int, ClipRect?> rect, ClipRect from, NavigationMove move)
    {
        var direction = move switch
        {
            NavigationMove.Up => new Vector2(0, 1),
            NavigationMove.Down => new Vector2(0, -1),
            NavigationMove.Left => new Vector2(-1, 0),
            NavigationMove.Right => new Vector2(1, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(move), move, "Only a direction has a neighbour."),
        };
        var centre = (from.Min + from.Max) * 0.5f;
        // Beside it, not beyond: a control in the same row is no step up.
        var least = 0.25f * MathF.Abs(Vector2.Dot(from.Max - from.Min, direction));
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            if (rect(i) is not { } r) continue;
            var offset = (r.Min + r.Max) * 0.5f - centre;
            var along = Vector2.Dot(offset, direction);
            if (along <= least) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2 * across;
            if (score < bestScore) (best, bestScore) = (i, score);
        }
        return best;
    }

    /// <summary>The node's rectangle on the canvas, as the box around its four corners.</summary>
    internal static ClipRect Bounds(Node node)
    {
        var m = node.WorldMatrix;
        var min = node.LocalRectMin;
        var size = node.Size;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(min + size, m);
        var c = Vector2.Transform(new Vector2(min.X, min.Y + size.Y), m);
        var d = Vector2.Transform(new Vector2(min.X + size.X, min.Y), m);
        return new ClipRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
