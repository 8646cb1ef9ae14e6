using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Input;

/// <summary>
/// Finds controls by their panel and name and taps them through the real hit test, as a player's
/// pointer would: a covered control gets nothing. Hosts step the frame that delivers the tap.
/// </summary>
public static class PointerScript
{
    /// <summary>A control inside a panel: <paramref name="controlPath"/> is a name, or a path of names below the panel.</summary>
    public static Node FindControl(Engine engine, string panel, string controlPath)
    {
        var root = engine.Tree.FindByName(panel) ?? throw new InvalidOperationException($"No node named '{panel}' is in the tree.");
        var node = controlPath.Contains('/') ? root.Find(controlPath) : root.Name == controlPath ? root : root.FindDescendant(controlPath);
        return node ?? throw new InvalidOperationException($"'{panel}' has no control '{controlPath}'.");
    }

    /// <summary>
    /// For every item of the last frame that takes taps, a point on it where the hit test gives that
    /// very item (none for an item wholly covered or off the canvas); <paramref name="along"/> places
    /// the point across and up the item, each from 0 to 1.
    /// </summary>
    public static List<(Vector2 Point, Node Node)> Targets(Engine engine, Func<float> along)
    {
        var list = engine.Layout.DrawList;
        var canvas = engine.CanvasSize;
        var found = new List<(Vector2, Node)>();
        foreach (ref readonly var item in list.Items)
        {
            if (!item.Raycast || item.Node.IsLeaving || !item.Node.ActiveInHierarchy) continue;
            var point = Vector2.Transform(item.RectMin + item.RectSize * new Vector2(along(), along()), item.World);
            if (point.X < 0 || point.Y < 0 || point.X > canvas.X || point.Y > canvas.Y) continue;
            if (HitTester.Hit(list, point) == item.Node) found.Add((point, item.Node));
        }
        return found;
    }

    /// <summary>Whether the node, or one it lies in, is something a player works: a button, toggle, text field or slider.</summary>
    public static bool IsControl(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.GetComponent<Button>() is not null || n.GetComponent<Toggle>() is not null || n.GetComponent<InputField>() is not null || n.GetComponent<Slider>() is not null) return true;
        return false;
    }

    /// <summary>
    /// Queues a press and a release at a canvas point. Returns whether the top-most hit there is
    /// <paramref name="expected"/> or inside it (with no node expected: whether anything was hit).
    /// </summary>
    public static bool TapAt(Engine engine, Vector2 canvasPoint, Node? expected = null)
    {
        var hit = HitTester.Hit(engine.Layout.DrawList, canvasPoint);
        engine.Input.PointerDown(canvasPoint);
        engine.Input.PointerUp(canvasPoint);
        if (expected is null) return hit is not null;
        for (var n = hit; n is not null; n = n.Parent) if (n == expected) return true;
        return false;
    }
}
