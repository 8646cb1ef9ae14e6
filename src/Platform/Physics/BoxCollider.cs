using System.Numerics;
using Platform.Resources;
using Platform.Scene;

namespace Platform.Physics;

/// <summary>A trigger box on a UI node; two overlapping boxes report one contact when they start touching.</summary>
public sealed class BoxCollider : Component
{
    private static int _nextId;

    /// <summary>Box size in the node's units; zero uses the node's rectangle.</summary>
    public Vector2 Size { get; set; }
    public Vector2 Offset { get; set; }
    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    protected internal override void ReadTemplate(TemplateAttributes a)
    {
        Size = a.Vector("size", Vector2.Zero);
        Offset = a.Vector("offset", Vector2.Zero);
    }

    /// <summary>The box's axis-aligned bounds in canvas space.</summary>
    internal (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var node = Node;
        var size = Size == Vector2.Zero ? node.Size : Size;
        var center = node.LocalRectMin + node.Size * 0.5f + Offset;
        var m = node.WorldMatrix;
        var half = size * 0.5f;
        var a = Vector2.Transform(center - half, m);
        var b = Vector2.Transform(center + half, m);
        var c = Vector2.Transform(new Vector2(center.X - half.X, center.Y + half.Y), m);
        var d = Vector2.Transform(new Vector2(center.X + half.X, center.Y - half.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
