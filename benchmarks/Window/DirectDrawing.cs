/*
 * Draws a frame's pictures and text with plain raylib calls, as a baseline for the renderer. The
 * constructor walks a finished draw list once, turning each Image into a textured rectangle and
 * each Label into placed glyphs, all in window pixels. Draw then only replays those two lists, so
 * later changes to the scene or window size do not show. The window must be open from construction
 * until Dispose, since the font lives in a texture.
 */
using System.Numerics;
using Platform.Raylib;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Platform.UI.Image;

namespace Benchmarks.Window;

/// <summary>
/// The yardstick for the window renderer: the same pictures and texts as a frame's draw list,
/// drawn with the window library's own calls at places worked out once beforehand.
/// </summary>
public sealed class DirectDrawing : IDisposable
{
    private readonly List<(Texture2D Texture, Rectangle Source, Rectangle Dest, float Rotation, Raylib_cs.Color Tint)> _pictures = new();
    private readonly List<(int Codepoint, Vector2 Position, Raylib_cs.Color Color)> _glyphs = new();
    private readonly Rectangle _canvas;
    private readonly Font _font;
    private readonly float _fontPixels;

    public DirectDrawing(DrawList list, Letterbox box, string fontFile, float fontSize)
    {
        _fontPixels = fontSize * box.Scale;
        var toWindow = box.CanvasToWindow;
        // Canvas y grows upwards and window y downwards, so the canvas's top-left corner is (0,
        // height).
        var topLeft = box.ToWindow(new Vector2(0, box.CanvasSize.Y));
        _canvas = new Rectangle(topLeft.X, topLeft.Y, box.CanvasSize.X * box.Scale, box.CanvasSize.Y * box.Scale);

        var codepoints = new SortedSet<int>();
        foreach (ref readonly var item in list.Items)
            if (item.Control is Label label)
                foreach (var rune in label.Text.EnumerateRunes()) codepoints.Add(rune.Value);
        var all = codepoints.ToArray();
        _font = LoadFontFromMemory(".ttf", File.ReadAllBytes(fontFile), (int)MathF.Round(_fontPixels), all, all.Length);

        // An image without a loaded texture uses this one white pixel, so its tint shows as a
        // plain rectangle.
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (ref readonly var item in list.Items)
        {
            var m = item.World * toWindow;
            switch (item.Control)
            {
                case Image image:
                    var texture = image.Sprite?.RendererData is Texture2D t ? t : white;
                    // Top-left in canvas terms is the lowest x and the highest y; with a zero
                    // origin, DrawTexturePro places and rotates the picture about this corner.
                    var corner = Vector2.Transform(new Vector2(item.RectMin.X, item.RectMin.Y + item.RectSize.Y), m);
                    // The lengths of the matrix rows give the scale without the rotation: a first
                    // row of (0, 0.5) means scale 0.5 and a turn of 90 degrees.
                    var sx = new Vector2(m.M11, m.M12).Length();
                    var sy = new Vector2(m.M21, m.M22).Length();
                    var rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
                    // Source and target are both cut by FillAmount, so 0.5 shows the left half at
                    // its normal proportions instead of squeezing the whole picture.
                    _pictures.Add((texture, new Rectangle(0, 0, texture.Width * image.FillAmount, texture.Height),
                        new Rectangle(corner.X, corner.Y, item.RectSize.X * image.FillAmount * sx, item.RectSize.Y * sy), rotation, Bytes(image.Color * item.Tint, item.GroupAlpha)));
                    break;
                case Label label:
                    PlaceText(label, Vector2.Transform(item.RectMin + item.RectSize * 0.5f, m), Bytes(label.Color, item.GroupAlpha));
                    break;
            }
        }
    }

    public int Pictures => _pictures.Count;
    public int Glyphs => _glyphs.Count;

    public void Draw()
    {
        ClearBackground(Raylib_cs.Color.Black);
        DrawRectangleRec(_canvas, new Raylib_cs.Color(26, 28, 41, 255));
        foreach (var (texture, source, dest, rotation, tint) in _pictures)
            DrawTexturePro(texture, source, dest, Vector2.Zero, rotation, tint);
        foreach (var (codepoint, position, color) in _glyphs)
            DrawTextCodepoint(_font, codepoint, position, _fontPixels, color);
    }

    /// <summary>Each line centred on the label's centre, as the label draws it.</summary>
    private void PlaceText(Label label, Vector2 centre, Raylib_cs.Color color)
    {
        var lines = label.Text.Split('\n');
        var pitch = _fontPixels * label.LineSpacing;
        // The block is one pitch per line break plus one font height. With 36 pixels and spacing
        // 1.5, two lines take 54 + 36 = 90, so the first starts 45 above the centre.
        var y = centre.Y - (pitch * (lines.Length - 1) + _fontPixels) * 0.5f;
        foreach (var line in lines)
        {
            var width = 0f;
            foreach (var rune in line.EnumerateRunes()) width += GetGlyphInfo(_font, rune.Value).AdvanceX;
            var x = centre.X - width * 0.5f;
            foreach (var rune in line.EnumerateRunes())
            {
                _glyphs.Add((rune.Value, new Vector2(x, y), color));
                x += GetGlyphInfo(_font, rune.Value).AdvanceX;
            }
            y += pitch;
        }
    }

    private static Raylib_cs.Color Bytes(Platform.UI.Color c, float alpha)
    {
        var (r, g, b, a) = c.WithAlpha(c.A * alpha).ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Only the font is owned here; the pictures' textures are borrowed from the sprites.
    /// </summary>
    public void Dispose() => UnloadFont(_font);
}
