using System.Numerics;
using Platform.Scene;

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
