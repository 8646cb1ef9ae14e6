using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib;

/// <summary>
/// Where the canvas sits in the window: scaled to fit, centred on whole pixels, bars around it.
/// Canvas space has y up from the bottom-left; window pixels have y down from the top-left.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(Vector2 canvasSize, Vector2 windowSize)
    {
        CanvasSize = canvasSize;
        WindowSize = windowSize;
        Scale = Math.Max(1e-6f, Math.Min(windowSize.X / canvasSize.X, windowSize.Y / canvasSize.Y));
        Offset = new Vector2(MathF.Round((windowSize.X - canvasSize.X * Scale) * 0.5f), MathF.Round((windowSize.Y - canvasSize.Y * Scale) * 0.5f));
    }

    public Vector2 CanvasSize { get; }
    public Vector2 WindowSize { get; }
    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }
    /// <summary>The window position of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; }

    public Matrix3x2 CanvasToWindow => new(Scale, 0, 0, -Scale, Offset.X, Offset.Y + CanvasSize.Y * Scale);

    public Vector2 ToWindow(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToWindow);

    public Vector2 ToCanvas(Vector2 windowPoint) =>
        new((windowPoint.X - Offset.X) / Scale, CanvasSize.Y - (windowPoint.Y - Offset.Y) / Scale);

    /// <summary>A canvas area as a window rectangle of whole pixels (x, y of the top-left corner, width, height), cut to the canvas.</summary>
    public (int X, int Y, int Width, int Height) ToWindowRect(ClipRect area)
    {
        var canvas = new ClipRect(Vector2.Zero, CanvasSize).Intersect(area);
        var topLeft = ToWindow(new Vector2(canvas.Min.X, canvas.Max.Y));
        var bottomRight = ToWindow(new Vector2(canvas.Max.X, canvas.Min.Y));
        var x0 = (int)MathF.Round(topLeft.X);
        var y0 = (int)MathF.Round(topLeft.Y);
        var x1 = (int)MathF.Round(bottomRight.X);
        var y1 = (int)MathF.Round(bottomRight.Y);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
