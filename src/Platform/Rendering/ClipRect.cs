/*
 * Tests points against a rectangle, edges included, and narrows one rectangle by another.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>An axis-aligned clip area in canvas space.</summary>
public readonly record struct ClipRect(Vector2 Min, Vector2 Max)
{
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>
    /// Rectangles that do not overlap give a Min above Max, which contains no point.
    /// </summary>
    public ClipRect Intersect(ClipRect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
}
