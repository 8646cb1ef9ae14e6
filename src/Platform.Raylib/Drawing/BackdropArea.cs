using System.Numerics;

namespace Platform.Raylib.Drawing;

/// <summary>
/// Where a backdrop is painted, in canvas units: from <see cref="Min"/> to <see cref="Max"/> (its
/// rectangle, <see cref="RectMin"/> to <see cref="RectMax"/>, carried on to the window's edges), and
/// the part of the picture's width that spans it, <see cref="Left"/> to <see cref="Right"/>.
/// </summary>
internal readonly record struct BackdropArea(Vector2 Min, Vector2 Max, Vector2 RectMin, Vector2 RectMax, float Left, float Right)
{
    public float RectHeight => Math.Max(RectMax.Y - RectMin.Y, 1e-3f);
}
