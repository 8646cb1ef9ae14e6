using System.Numerics;
using Platform.Raylib.Drawing;
using Platform.Raylib.Text;
using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Platform.UI.Color;
using Image = Platform.UI.Image;

namespace Platform.Raylib;

/// <summary>
/// Draws the frame's draw list into the window, in order: images (tinted, filled, nine-sliced),
/// labels and input fields from the glyph atlas, scroll views clipped by scissor. Textures and
/// text layouts are cached, so a frame that changes nothing uploads and allocates nothing.
/// </summary>
public sealed class RaylibRenderer : IRenderer, ITextMeasurer, IDisposable
{
    /// <summary>
    /// Serves as both the sweep interval and the age limit, so while frames are drawn an unused
    /// layout goes 301 to 600 frames after its last use.
    /// </summary>
    private const int LayoutKeepFrames = 300;
    private static readonly Color BarColor = new(0, 0, 0);
    private static readonly Color CanvasColor = new(0.10f, 0.11f, 0.16f);
    private static readonly Color SelectionColor = new(0.45f, 0.68f, 1f, 0.55f);

    private readonly Vector2 _canvasSize;
    private readonly QuadBatch _batch = new();
    private readonly TextureCache _textures;
    private readonly GlyphAtlas _atlas;
    private readonly Dictionary<UIControl, TextLayout> _layouts = new();
    private uint _white;
    // The window's size in pixels until the window is there to ask.
    private readonly Vector2 _plannedPixels;
    private bool _attached;
    private readonly HashSet<uint> _clamped = new();
    private readonly List<int> _measureCodepoints = new();
    private readonly List<float> _measureAdvances = new();
    private readonly List<TextLine> _measureLines = new();
    private Letterbox _box;
    private float _measuredScale;
    private int _generation;
    private (int X, int Y, int Width, int Height) _scissor;
    private long _frame;

    /// <param name="fontFile">The font every text is drawn with; characters it lacks come from a system font.</param>
    /// <param name="pictureCache">Where prepared pictures are kept between starts; none: prepared at every start.</param>
    public RaylibRenderer(Vector2 canvasSize, string fontFile, string? pictureCache = null)
        : this(canvasSize, FontFile.Load(fontFile), pictureCache, windowPixels: null)
    {
        Attach();
    }

    /// <summary>
    /// A renderer made before its window opens (off the window's thread): it measures and lays out
    /// text for a window of <paramref name="windowPixels"/>, rasterising glyphs into memory, and
    /// touches the graphics library only once <see cref="Attach"/> is called on the window's thread.
    /// </summary>
    /// <param name="font">The renderer keeps it.</param>
    internal RaylibRenderer(Vector2 canvasSize, FontFile font, string? pictureCache, Vector2? windowPixels)
    {
        _canvasSize = canvasSize;
        _plannedPixels = windowPixels ?? Vector2.Zero;
        _textures = new TextureCache(pictureCache);
        _atlas = new GlyphAtlas(font, SystemFontLocator.FindChineseFont, _batch.Flush);
        _box = new Letterbox(canvasSize, WindowPixels());
    }

    /// <summary>Takes the window's graphics over, on its thread: from now on the renderer draws, and sizes text for the window as it is.</summary>
    internal void Attach()
    {
        _attached = true;
        _white = Rlgl.GetTextureIdDefault();
        Rlgl.DisableBackfaceCulling();
        _atlas.Upload();
        _box = new Letterbox(_canvasSize, WindowPixels());
    }

    /// <summary>Pictures read ahead while the window opened, uploaded from memory at their first use.</summary>
    internal PictureShelf? ReadAhead { set => _textures.ReadAhead = value; }

    /// <summary>How many glyphs (character, size, outline) the atlas holds.</summary>
    public int AtlasGlyphs => _atlas.GlyphCount;

    /// <summary>Rasterises printable ASCII at the size a default label has at the window's scale, before the first frame.</summary>
    public void Prepare(float fontSize = 36f)
    {
        Span<int> ascii = stackalloc int[95];
        for (var i = 0; i < ascii.Length; i++) ascii[i] = 32 + i;
        _box = new Letterbox(_canvasSize, WindowPixels());
        _atlas.Ensure(ascii, EmBucket(fontSize * _box.Scale), 0);
        if (_attached) _atlas.Upload();
    }

    /// <summary>
    /// Does what drawing a frame not yet drawn can do without the window: lays out its text, so its
    /// glyphs are rasterised, and puts the bands its wide backdrops show on the pictures read ahead,
    /// read from the picture cache. Off the window's thread, before the window opens, that much of
    /// the first screen costs the window nothing.
    /// </summary>
    internal void PrepareFrame(DrawList list)
    {
        _box = new Letterbox(_canvasSize, WindowPixels());
        foreach (ref readonly var item in list.Items)
        {
            if (item.Kind == DrawKind.Label) LabelLayout(item, out _, out _);
            else if (item.Control is Image { Sprite: { } sprite } image && IsBackdrop(item, image, item.World * _box.CanvasToWindow)
                && Backdrop(item, sprite) is { } area)
                _textures.ReadBandAhead(sprite, area.Left, area.Right);
        }
    }

    public void Draw(DrawList list)
    {
        _frame++;
        // After the frame that showed new pictures was presented, not before.
        _textures.LetGoOfUploaded();
        var window = WindowPixels();
        // A minimised window has no pixels; laying text out for it would only waste the atlas.
        if (window.X < 1 || window.Y < 1) return;
        _box = new Letterbox(_canvasSize, window);
        _batch.Reset();
        ClearBackground(ToRaylib(BarColor));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        _scissor = (-1, -1, -1, -1);
        var clip = -1;
        SetScissor(list, clip);
        _batch.Use(_white);
        _batch.Color(PremultipliedColor.From(CanvasColor, 1f));
        _batch.Quad(_box.CanvasToWindow, 0, 0, _canvasSize.X, _canvasSize.Y, 0, 0, 1, 1);

        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Clip != clip)
            {
                clip = item.Clip;
                SetScissor(list, clip);
            }
            switch (item.Kind)
            {
                case DrawKind.Image: DrawImage(item); break;
                case DrawKind.Label: DrawLabel(item); break;
                case DrawKind.InputField: DrawInputField(item, list); break;
            }
        }
        _batch.Flush();
        EndScissorMode();
        EndBlendMode();
        if (list.FocusRing is { } ring) FocusRingPainter.Draw(ring, _box);
        if (_frame % LayoutKeepFrames == 0) DropUnusedLayouts();
    }

    // ---- images ----

    private void DrawImage(in DrawItem item)
    {
        var image = (Image)item.Control;
        if (image.FillAmount <= 0) return;
        var color = PremultipliedColor.From(image.Color * item.Tint, item.GroupAlpha);
        if (!color.IsVisible) return;
        var m = item.World * _box.CanvasToWindow;
        var sprite = image.Sprite;
        _batch.Color(color);

        var left = item.RectMin.X;
        var bottom = item.RectMin.Y;
        var width = item.RectSize.X;
        var height = item.RectSize.Y;
        if (sprite is not null && image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            var fit = Math.Min(width / sprite.Width, height / sprite.Height);
            left += (width - sprite.Width * fit) * 0.5f;
            bottom += (height - sprite.Height * fit) * 0.5f;
            width = sprite.Width * fit;
            height = sprite.Height * fit;
        }
        if (IsBackdrop(item, image, m) && Backdrop(item, sprite) is { } area)
        {
            DrawBackdrop(area, sprite);
            return;
        }
        // A backdrop chooses its texture itself: it may need only a band of the picture.
        _batch.Use(sprite is null ? _white : _textures.Get(sprite));
        var fillRight = left + width * image.FillAmount;
        var border = image.Border;
        if (sprite is null || border == Vector4.Zero)
        {
            Clipped(m, left, bottom, left + width, bottom + height, 0, 0, 1, 1, fillRight);
            return;
        }
        NineSlice(m, sprite, border, left, bottom, width, height, fillRight);
    }

    private static bool IsBackdrop(in DrawItem item, Image image, in Matrix3x2 m) =>
        image.Backdrop && item.Clip < 0 && image.FillAmount >= 1 && !image.PreserveAspect && image.Border == Vector4.Zero && m.M12 == 0 && m.M21 == 0;

    /// <summary>
    /// A backdrop's rectangle with each side that reaches the canvas edge carried on to the window's
    /// edge. A picture wider than its rectangle is painted for wide windows: the rectangle shows its
    /// middle at the rectangle's height, and the rest of it runs on past the rectangle's sides. Past
    /// the picture's own edge its last column and row stretch on, so a picture painted to end in
    /// plain colour ends softly. None when there is neither a side to carry on nor a wide picture,
    /// and the image is drawn as any other.
    /// </summary>
    private BackdropArea? Backdrop(in DrawItem item, Sprite? sprite)
    {
        const float edge = 0.5f;
        var a = Vector2.Transform(item.RectMin, item.World);
        var b = Vector2.Transform(item.RectMin + item.RectSize, item.World);
        var (rectMin, rectMax) = (Vector2.Min(a, b), Vector2.Max(a, b));
        var windowTopLeft = _box.ToCanvas(Vector2.Zero);
        var windowBottomRight = _box.ToCanvas(_box.WindowSize);
        var min = new Vector2(rectMin.X <= edge ? Math.Min(rectMin.X, windowTopLeft.X) : rectMin.X,
            rectMin.Y <= edge ? Math.Min(rectMin.Y, windowBottomRight.Y) : rectMin.Y);
        var max = new Vector2(rectMax.X >= _canvasSize.X - edge ? Math.Max(rectMax.X, windowBottomRight.X) : rectMax.X,
            rectMax.Y >= _canvasSize.Y - edge ? Math.Max(rectMax.Y, windowTopLeft.Y) : rectMax.Y);
        var size = Vector2.Max(rectMax - rectMin, new Vector2(1e-3f));
        var pictureWidth = sprite is null || sprite.Height <= 0 ? size.X : Math.Max(size.X, size.Y * sprite.Width / sprite.Height);
        var wide = pictureWidth > size.X + 1;
        if (!wide && Vector2.Distance(min, rectMin) < 1 && Vector2.Distance(max, rectMax) < 1) return null;
        var pictureLeft = (rectMin.X + rectMax.X - pictureWidth) * 0.5f;
        return new BackdropArea(min, max, rectMin, rectMax, (min.X - pictureLeft) / pictureWidth, (max.X - pictureLeft) / pictureWidth);
    }

    private void DrawBackdrop(in BackdropArea area, Sprite? sprite)
    {
        // Past the canvas there is no canvas scissor; changing it flushes, so the texture is chosen after.
        SetScissor((0, 0, (int)_box.WindowSize.X, (int)_box.WindowSize.Y));
        var (left, right) = (area.Left, area.Right);
        var texture = sprite is null ? _white : _textures.Get(sprite, ref left, ref right);
        if (sprite is not null && _clamped.Add(texture))
        {
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(texture, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        }
        _batch.Use(texture);
        var (min, max, rectMin, rectMax) = (area.Min, area.Max, area.RectMin, area.RectMax);
        var height = area.RectHeight;
        // Texture rows run from the top of the picture down.
        _batch.Quad(_box.CanvasToWindow, min.X, min.Y, max.X, max.Y, left, (rectMax.Y - max.Y) / height, right, (rectMax.Y - min.Y) / height);
        SetScissor(new ClipRect(Vector2.Zero, _canvasSize));
    }

    /// <summary>Corners keep their size (shrunk together when the rectangle is smaller than both), edges and centre stretch.</summary>
    private void NineSlice(in Matrix3x2 m, Sprite sprite, Vector4 border, float left, float bottom, float width, float height, float fillRight)
    {
        // Borders of 30 and 30 in a width of 40 give 40/60, so each corner becomes 20 wide and the
        // middle column has no width and is skipped.
        var sx = border.X + border.Z > width ? width / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > height ? height / (border.Y + border.W) : 1f;
        // The border holds left, bottom, right and top in X, Y, Z and W. Positions use the shrink
        // factors but texture coordinates do not, so a squeezed corner still shows its whole
        // picture.
        Span<float> xs = stackalloc float[] { left, left + border.X * sx, left + width - border.Z * sx, left + width };
        Span<float> ys = stackalloc float[] { bottom, bottom + border.Y * sy, bottom + height - border.W * sy, bottom + height };
        Span<float> us = stackalloc float[] { 0, border.X / sprite.Width, 1 - border.Z / sprite.Width, 1 };
        // Texture rows run from the top of the picture down.
        Span<float> vs = stackalloc float[] { 1, 1 - border.Y / sprite.Height, border.W / sprite.Height, 0 };
        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row]) continue;
            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col]) continue;
                // Rows go upwards while v falls, so vs[row + 1] belongs to the cell's top. Each
                // cell is cut at the same fill line.
                Clipped(m, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row + 1], us[col + 1], vs[row], fillRight);
            }
        }
    }

    /// <summary>A quad cut at the fill line, its texture cut with it.</summary>
    private void Clipped(in Matrix3x2 m, float left, float bottom, float right, float top, float u0, float v0, float u1, float v1, float fillRight)
    {
        if (left >= fillRight) return;
        if (right > fillRight)
        {
            // Cuts the texture in proportion, so a partial fill reveals the picture instead of
            // squeezing it: a quad from 0 to 100 with its fill line at 25 ends at a quarter of its
            // u range. This must run before right is overwritten.
            u1 = u0 + (u1 - u0) * (fillRight - left) / (right - left);
            right = fillRight;
        }
        _batch.Quad(m, left, bottom, right, top, u0, v0, u1, v1);
    }

    // ---- text ----

    private void DrawLabel(in DrawItem item)
    {
        if (LabelLayout(item, out var fill, out var ring) is not { } layout) return;
        var m = item.World * _box.CanvasToWindow;
        Glyphs(layout.Outline, m, ring);
        Glyphs(layout.Fill, m, fill);
    }

    // Null when the label shows nothing; its outline's glyphs are there only when it has one.
    private TextLayout? LabelLayout(in DrawItem item, out PremultipliedColor fill, out PremultipliedColor ring)
    {
        var label = (Label)item.Control;
        var text = label.TextSpan;
        fill = PremultipliedColor.From(label.Color, item.GroupAlpha);
        ring = PremultipliedColor.From(label.OutlineColor, item.GroupAlpha);
        if (text.Length == 0 || !fill.IsVisible && !ring.IsVisible) return null;
        var pixelScale = PixelScale(item.World);
        var outline = ring.IsVisible && label.OutlineWidth > 0 ? Math.Clamp((int)MathF.Round(label.OutlineWidth * pixelScale), 1, 8) : 0;
        return Layout(label, text, label.FontSize, item.RectMin, item.RectSize, label.Alignment, label.Wrap, label.LineSpacing, pixelScale, outline);
    }

    private void DrawInputField(in DrawItem item, DrawList list)
    {
        var field = (InputField)item.Control;
        var empty = field.Text.Length == 0;
        var text = empty ? field.Placeholder : field.Text;
        var color = PremultipliedColor.From(empty ? field.PlaceholderColor : field.TextColor, item.GroupAlpha);
        var pad = field.FontSize * 0.3f;
        var innerMin = item.RectMin + new Vector2(pad, 0);
        var innerSize = new Vector2(Math.Max(0, item.RectSize.X - 2 * pad), item.RectSize.Y);
        var pixelScale = PixelScale(item.World);
        var layout = Layout(field, text, field.FontSize, innerMin, innerSize, field.Alignment, false, 1f, pixelScale, 0);

        // In an empty field the caret stands before the placeholder, never through it.
        var caretX = !empty ? layout.CaretX(field.Caret)
            : text.Length > 0 ? layout.CaretX(0) - field.FontSize * 0.12f : AlignedStart(field.Alignment, innerMin.X, innerSize.X);
        // Keep the caret in view when the text is longer than the field.
        var shift = 0f;
        if (caretX > innerMin.X + innerSize.X) shift = caretX - (innerMin.X + innerSize.X);
        else if (caretX < innerMin.X) shift = caretX - innerMin.X;
        var m = Matrix3x2.CreateTranslation(-shift, 0) * item.World * _box.CanvasToWindow;

        var own = Bounds(item);
        SetScissor(item.Clip < 0 ? own : list.Clips[item.Clip].Intersect(own));
        if (field.IsFocused && field.HasSelection && !empty)
        {
            _batch.Use(_white);
            _batch.Color(PremultipliedColor.From(SelectionColor, item.GroupAlpha));
            _batch.Quad(m, layout.CaretX(field.SelectionStart), layout.LineBottom, layout.CaretX(field.SelectionEnd), layout.LineTop, 0, 0, 1, 1);
        }
        if (text.Length > 0 && color.IsVisible) Glyphs(layout.Fill, m, color);
        if (field.IsFocused && CaretVisible())
        {
            var half = Math.Max(1f / pixelScale, field.FontSize * 0.03f);
            _batch.Use(_white);
            _batch.Color(PremultipliedColor.From(field.TextColor, item.GroupAlpha));
            _batch.Quad(m, caretX - half, layout.LineBottom, caretX + half, layout.LineTop, 0, 0, 1, 1);
        }
        SetScissor(list, item.Clip);
    }

    /// <summary>Bumped when the window's scale changes, since glyphs are then rasterised at other pixel sizes.</summary>
    public int Generation
    {
        get
        {
            // Reading the property checks the window's size first, so a resize is noticed even
            // when nothing has been measured since.
            MeasureScale();
            return _generation;
        }
    }

    /// <summary>Measures with the glyphs the text is drawn with, at the size it has in the window now.</summary>
    public Vector2 Measure(string text, float fontSize, float lineSpacing, float maxWidth)
    {
        _measureCodepoints.Clear();
        // Runes join surrogate pairs, giving one entry per code point; the advances below are
        // matched to them by index.
        foreach (var rune in text.EnumerateRunes()) _measureCodepoints.Add(rune.Value);
        // The span looks straight into the list's storage, so the list must not grow while the
        // span is in use.
        var codepoints = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_measureCodepoints);
        var em = EmBucket(fontSize * MeasureScale());
        _atlas.Ensure(codepoints, em, 0);
        _measureAdvances.Clear();
        // Advances are in ems and are multiplied by the exact font size, not the rounded bucket. A
        // newline or a glyph the atlas cannot supply counts as 0.
        foreach (var cp in codepoints)
            _measureAdvances.Add(cp != '\n' && _atlas.TryGet(cp, em, 0, out var g) ? g.Advance * fontSize : 0f);
        var font = _atlas.Font;
        return LineBreaker.Measure(codepoints, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_measureAdvances), maxWidth,
            font.LineBoxEm * fontSize, fontSize * lineSpacing, _measureLines);
    }

    private float MeasureScale()
    {
        // Uses a fresh letterbox because _box still holds the size from the last Draw or Prepare.
        var scale = new Letterbox(_canvasSize, WindowPixels()).Scale;
        if (scale != _measuredScale)
        {
            _measuredScale = scale;
            _generation++;
        }
        return scale;
    }

    private TextLayout Layout(UIControl control, ReadOnlySpan<char> text, float fontSize, Vector2 rectMin, Vector2 rectSize, TextAlign align, bool wrap, float lineSpacing, float pixelScale, int outline)
    {
        if (!_layouts.TryGetValue(control, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(control, layout);
        }
        var em = EmBucket(fontSize * pixelScale);
        if (!layout.IsCurrent(text, fontSize, rectMin, rectSize, align, wrap, lineSpacing, em, outline, _atlas.Generation))
        {
            layout.Build(_atlas, text, fontSize, rectMin, rectSize, align, wrap, lineSpacing, em, outline);
            if (_attached) _atlas.Upload();
        }
        layout.LastUsed = _frame;
        return layout;
    }

    private void Glyphs(List<GlyphQuad> quads, in Matrix3x2 m, in PremultipliedColor color)
    {
        if (quads.Count == 0) return;
        var page = -1;
        // Upright text is put on whole pixels, which keeps it as sharp as it was rasterised.
        var upright = m.M12 == 0 && m.M21 == 0;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            // Glyphs may lie on several atlas pages; starting from -1 makes the first glyph select
            // its texture and colour.
            if (q.Page != page)
            {
                page = q.Page;
                _batch.Use(_atlas.PageTexture(page));
                _batch.Color(color);
            }
            if (upright)
            {
                // The size is rounded apart from the position, so a glyph keeps its pixel width
                // wherever it lands: 7.6 wide at 10.4 or 10.6 is 8 pixels both times, while
                // rounding both edges would give 8 and 7.
                var x0 = MathF.Round(q.Left * m.M11 + m.M31);
                var y0 = MathF.Round(q.Top * m.M22 + m.M32);
                var x1 = x0 + MathF.Round((q.Right - q.Left) * m.M11);
                var y1 = y0 + MathF.Round((q.Bottom - q.Top) * m.M22);
                _batch.WindowQuad(x0, y0, x1, y1, q.U0, q.V0, q.U1, q.V1);
            }
            else _batch.Quad(m, q.Left, q.Bottom, q.Right, q.Top, q.U0, q.V0, q.U1, q.V1);
        }
    }

    /// <summary>
    /// Em sizes in pixels are rounded to a few steps so that a label scaled by an animation
    /// reuses glyphs instead of rasterising every frame.
    /// </summary>
    internal static int EmBucket(float pixels)
    {
        // Written as a negation so that NaN also ends here.
        if (!(pixels > 0)) return 4;
        // Steps are 1 pixel up to 40, 2 up to 96 and 4 beyond, kept within 4 and 512: 36.4 gives
        // 36, 51.2 gives 52 and 131 gives 132.
        if (pixels <= 40) return Math.Max(4, (int)MathF.Round(pixels));
        if (pixels <= 96) return (int)MathF.Round(pixels / 2) * 2;
        return Math.Min(512, (int)MathF.Round(pixels / 4) * 4);
    }

    /// <summary>
    /// The root of the determinant is the mean scale of both axes and ignores rotation: scales of 2
    /// and 8 give 4, times the letterbox scale.
    /// </summary>
    private float PixelScale(in Matrix3x2 world) => _box.Scale * MathF.Sqrt(MathF.Abs(world.M11 * world.M22 - world.M12 * world.M21));

    private static float AlignedStart(TextAlign align, float left, float width) => align switch
    {
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => left + width * 0.5f,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => left + width,
        _ => left,
    };

    /// <summary>
    /// On for the first half of each second of the window's clock.
    /// </summary>
    private static bool CaretVisible() => GetTime() % 1.0 < 0.5;

    private static ClipRect Bounds(in DrawItem item)
    {
        // All four corners are needed, since under rotation any of them can be the outermost.
        var a = Vector2.Transform(item.RectMin, item.World);
        var b = Vector2.Transform(item.RectMin + item.RectSize, item.World);
        var c = Vector2.Transform(new Vector2(item.RectMin.X, item.RectMin.Y + item.RectSize.Y), item.World);
        var d = Vector2.Transform(new Vector2(item.RectMin.X + item.RectSize.X, item.RectMin.Y), item.World);
        return new ClipRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    // ---- clipping ----

    private void SetScissor(DrawList list, int clip) =>
        SetScissor(clip < 0 ? new ClipRect(Vector2.Zero, _canvasSize) : list.Clips[clip]);

    private void SetScissor(ClipRect area) => SetScissor(_box.ToWindowRect(area));

    private void SetScissor((int X, int Y, int Width, int Height) rect)
    {
        // Skipping an unchanged rectangle avoids a needless flush. Otherwise the queued quads must
        // be drawn first, or they would be cut by the new scissor.
        if (rect == _scissor) return;
        _batch.Flush();
        _scissor = rect;
        BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
    }

    private void DropUnusedLayouts()
    {
        // Modern .NET allows entries to be removed from a Dictionary while it is enumerated,
        // though not added. Layouts of destroyed controls go whatever their age.
        foreach (var (control, layout) in _layouts)
            if (control.IsDestroyed || _frame - layout.LastUsed > LayoutKeepFrames) _layouts.Remove(control);
    }

    private Vector2 WindowPixels() => _attached ? new(GetRenderWidth(), GetRenderHeight()) : _plannedPixels;

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _clamped.Clear();
        _atlas.Dispose();
        _layouts.Clear();
    }
}
