using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Input;

/// <summary>One place the focus can go: the control (or focus area) and its bounds on the canvas.</summary>
internal readonly record struct FocusStop(Component Control, ClipRect Bounds)
{
    public Vector2 Centre => (Bounds.Min + Bounds.Max) * 0.5f;
    public Vector2 Size => Bounds.Max - Bounds.Min;
}
