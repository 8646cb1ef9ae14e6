using Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Drawing;

/// <summary>
/// The keyboard's focus ring: a warm gold rounded outline with a thin white edge inside and a
/// soft shadow outside, so it reads on the starry night and the sunny meadow alike.
/// </summary>
internal static class FocusRingPainter
{
    // In canvas units: the ring stands a little off the control, its corners as round as the buttons'.
    private const float Margin = 10f;
    private const float Radius = 30f;
    private const float Gold = 9f;
    private const float Shadow = 5f;
    private const float Edge = 3f;
    private static readonly Color ShadowColor = new(40, 24, 0, 110);
    private static readonly Color GoldColor = new(255, 214, 64, 255);
    private static readonly Color EdgeColor = new(255, 255, 240, 255);

    public static void Draw(ClipRect canvasRect, Letterbox box)
    {
        var scale = box.Scale;
        var a = box.ToWindow(canvasRect.Min);
        var b = box.ToWindow(canvasRect.Max);
        var (x, y) = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var (w, h) = (MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        Outline(x, y, w, h, (Margin + Gold + Shadow) * scale, Shadow * scale, ShadowColor, scale);
        Outline(x, y, w, h, (Margin + Gold) * scale, Gold * scale, GoldColor, scale);
        Outline(x, y, w, h, Margin * scale, Edge * scale, EdgeColor, scale);
    }

    /// <summary>A rounded outline whose outer edge stands <paramref name="outset"/> pixels outside the rectangle.</summary>
    private static void Outline(float x, float y, float w, float h, float outset, float thickness, Color color, float scale)
    {
        var rect = new Rectangle(x - outset, y - outset, w + 2 * outset, h + 2 * outset);
        var radius = (Radius + outset / scale - Margin) * scale;
        var roundness = Math.Clamp(2 * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);
        // The library draws the line inward from the rectangle's edge.
        DrawRectangleRoundedLinesEx(new Rectangle(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness), roundness, 12, thickness, color);
    }
}
