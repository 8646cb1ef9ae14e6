using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Tests;

public class LetterboxTests
{
    private static readonly Vector2 Canvas = new(1080, 1920);

    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]      // exact aspect: no bars
    [InlineData(1000, 960, 0.5f, 230, 0)]   // too wide: bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]   // too tall: bars above and below
    [InlineData(1083, 1920, 1f, 2, 0)]      // a bar of 1.5 pixels lands on a whole pixel
    public void CanvasFitsCentredAndCornersMapAcross(int width, int height, float scale, float barX, float barY)
    {
        var box = new Letterbox(Canvas, new Vector2(width, height));

        Assert.Equal(scale, box.Scale, 3);
        Assert.Equal(new Vector2(barX, barY), box.Offset);
        // y flips: the canvas's bottom-left is the lower-left corner of the picture in the window.
        Assert.Equal(new Vector2(barX, barY + 1920 * scale), box.ToWindow(Vector2.Zero));
        Assert.Equal(new Vector2(barX + 1080 * scale, barY), box.ToWindow(Canvas));
    }

    [Theory]
    [InlineData(540, 960, 10, 20)]
    [InlineData(1000, 960, 500, 1900)]
    [InlineData(333, 777, 1079, 1)]
    public void PointerPositionsComeBackToTheCanvasPointTheyShow(int width, int height, float x, float y)
    {
        var box = new Letterbox(Canvas, new Vector2(width, height));
        var point = new Vector2(x, y);

        var back = box.ToCanvas(box.ToWindow(point));

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void ClipAreasBecomeWindowRectanglesCutToTheCanvas()
    {
        var box = new Letterbox(Canvas, new Vector2(1000, 960));

        // A list's area half off the canvas's left edge, 200 units tall at the top.
        var rect = box.ToWindowRect(new ClipRect(new Vector2(-100, 1720), new Vector2(300, 2000)));

        Assert.Equal((230, 0, 150, 100), rect);
    }
}
