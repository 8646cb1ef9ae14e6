/*
 * Callers run three steps in order: Ensure rasterises what the cache lacks, Upload sends changed
 * rows to the textures, then TryGet and PageTexture give what is needed to draw. Ensure lists
 * missing characters, tries the main font and then a fallback, and stores a bitmap's place with
 * its metrics. A character neither font has gets a blank entry, so later calls find it in the
 * cache. The lists and the scratch buffer are reused between calls without a lock, so one thread
 * at a time may use an atlas.
 */
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Text;

/// <summary>
/// Glyphs rasterised on demand at the pixel size they are shown at, packed into a few textures.
/// A glyph is keyed by character, em size in pixels and outline radius. When every page is full
/// the atlas starts over; layouts notice through <see cref="Generation"/>.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const float MissingAdvance = 0.5f;
    private readonly FontFile _font;
    private readonly Func<string?> _findFallback;
    private readonly Action _beforeReset;
    private readonly int _pageSize;
    private readonly int _maxPages;
    private readonly List<AtlasPage> _pages = new();
    private readonly Dictionary<long, Glyph> _glyphs = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _missing = new();
    private readonly List<int> _notFound = new();
    private byte[] _scratch = new byte[64 * 64];
    private FontFile? _fallback;
    private bool _fallbackSearched;
    /// <summary>
    /// Set by Place when a bitmap finds no room. The pass still runs to its end, and Ensure reads
    /// the flag only afterwards.
    /// </summary>
    private bool _full;

    /// <param name="font">The font every text is drawn with; the atlas keeps it and lets it go with itself.</param>
    /// <param name="beforeReset">Called before the pages are emptied, so drawing that still uses them can be flushed.</param>
    /// <param name="pageSize">
    /// Pages are as small as the largest glyph allows: the first one is made with the window, and
    /// making a texture costs time by its size, not by what it holds.
    /// </param>
    public GlyphAtlas(FontFile font, Func<string?> findFallback, Action beforeReset, int pageSize = 1024, int maxPages = 12)
    {
        _font = font;
        _findFallback = findFallback;
        _beforeReset = beforeReset;
        _pageSize = pageSize;
        _maxPages = maxPages;
    }

    public FontFile Font => _font;
    public int Generation { get; private set; }
    public int GlyphCount => _glyphs.Count;

    /// <summary>
    /// Zero until the page's first Upload, which makes the texture.
    /// </summary>
    public uint PageTexture(int page) => _pages[page].Texture.Id;

    public bool TryGet(int codepoint, int em, int outline, out Glyph glyph) => _glyphs.TryGetValue(Key(codepoint, em, outline), out glyph);

    /// <summary>Makes sure the characters are in the atlas at this size (and with this outline when above zero).</summary>
    public void Ensure(ReadOnlySpan<int> codepoints, int em, int outline)
    {
        if (!CollectMissing(codepoints, em, outline)) return;
        _full = false;
        Rasterise(em, outline);
        if (!_full) return;
        // Reset drops glyphs that were present before this call too, so the characters are
        // collected afresh instead of reusing the old missing list. The pass is repeated once
        // only, which rules out an endless loop.
        Reset();
        if (CollectMissing(codepoints, em, outline)) Rasterise(em, outline);
    }

    /// <summary>Sends what was rasterised since the last call to the textures.</summary>
    public void Upload()
    {
        for (var i = 0; i < _pages.Count; i++) _pages[i].Upload();
    }

    private bool CollectMissing(ReadOnlySpan<int> codepoints, int em, int outline)
    {
        _missing.Clear();
        _seen.Clear();
        foreach (var cp in codepoints)
        {
            if (!_seen.Add(cp)) continue;
            // The fill is required even when an outline is asked for. With the fill of 'A' cached
            // but not its outline, 'A' is listed and only the outline gets placed.
            if (!_glyphs.ContainsKey(Key(cp, em, 0)) || (outline > 0 && !_glyphs.ContainsKey(Key(cp, em, outline))))
                _missing.Add(cp);
        }
        return _missing.Count > 0;
    }

    private void Rasterise(int em, int outline)
    {
        _notFound.Clear();
        RasteriseWith(_font, _missing, em, outline, _notFound);
        if (_notFound.Count == 0) return;
        var fallback = Fallback();
        if (fallback is not null)
        {
            // Copied over because RasteriseWith reads one list through a span while adding to the
            // other; they must not be the same list.
            _missing.Clear();
            _missing.AddRange(_notFound);
            _notFound.Clear();
            RasteriseWith(fallback, _missing, em, outline, _notFound);
        }
        foreach (var cp in _notFound)
        {
            // A combining mark or format character must not push the text along, so it gets no
            // advance even when no font has it.
            var blank = new Glyph { Advance = IsZeroWidth(cp) ? 0 : MissingAdvance };
            _glyphs.TryAdd(Key(cp, em, 0), blank);
            if (outline > 0) _glyphs.TryAdd(Key(cp, em, outline), blank);
        }
    }

    private void RasteriseWith(FontFile font, List<int> codepoints, int em, int outline, List<int> notFound)
    {
        // The rasteriser takes a whole pixel height, so the real em differs slightly from the one
        // asked for. With em 20 and 1.17 pixels of height per em, 23.4 becomes 23 and the em is
        // about 19.66 pixels; dividing by that keeps the metrics true to the bitmap.
        var pixelHeight = Math.Max(1, (int)MathF.Round(em * font.PixelHeightPerEm));
        var pixelsPerEm = pixelHeight / font.PixelHeightPerEm;
        // Baseline position below the top of the line, cut to whole pixels. OffsetY counts down
        // from that top, so ascent 18 and offset 4 put the bitmap's top 14 pixels above the
        // baseline.
        var ascent = (int)(font.HheaAscent * (pixelHeight / (float)(font.HheaAscent - font.HheaDescent)));
        var count = codepoints.Count;
        var list = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codepoints);
        GlyphInfo* infos;
        fixed (int* cps = list) infos = LoadFontData(font.Data, font.Length, pixelHeight, cps, count, FontType.Default);
        if (infos == null)
        {
            notFound.AddRange(codepoints);
            return;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var info = infos[i];
                var cp = list[i];
                // No advance and no bitmap means the font lacks the character, except for
                // zero-width ones, where that is a proper result.
                if (info.AdvanceX == 0 && info.Image.Data == null && !IsZeroWidth(cp))
                {
                    notFound.Add(cp);
                    continue;
                }
                var width = info.Image.Width;
                var height = info.Image.Height;
                var visible = info.Image.Data != null && width > 0 && height > 0 && !Rune.IsWhiteSpace(new Rune(cp));
                var metrics = new Glyph
                {
                    Left = info.OffsetX / pixelsPerEm,
                    Top = (ascent - info.OffsetY) / pixelsPerEm,
                    Width = width / pixelsPerEm,
                    Height = height / pixelsPerEm,
                    Advance = info.AdvanceX / pixelsPerEm,
                };
                // Points into the rasteriser's own memory, so it must be used before
                // UnloadFontData below; Place copies it into a page.
                var coverage = visible ? new ReadOnlySpan<byte>(info.Image.Data, width * height) : default;
                var fillKey = Key(cp, em, 0);
                if (!_glyphs.ContainsKey(fillKey)) _glyphs[fillKey] = Place(metrics, coverage, width, height, visible);
                if (outline <= 0) continue;
                var outlineKey = Key(cp, em, outline);
                if (_glyphs.ContainsKey(outlineKey)) continue;
                var grown = metrics;
                if (visible)
                {
                    var w = width + 2 * outline;
                    var h = height + 2 * outline;
                    // Twice the need is allocated, so slightly larger glyphs later fit without
                    // another array. A 10 by 12 bitmap with outline 2 needs 14 by 16, or 224
                    // bytes.
                    if (_scratch.Length < w * h) _scratch = new byte[w * h * 2];
                    OutlineFilter.Dilate(coverage, width, height, outline, _scratch);
                    // The box grows by the outline on each side while the advance stays, so
                    // outline and fill line up when drawn from the same pen position.
                    var pad = outline / pixelsPerEm;
                    grown.Left -= pad;
                    grown.Top += pad;
                    grown.Width += 2 * pad;
                    grown.Height += 2 * pad;
                    _glyphs[outlineKey] = Place(grown, _scratch.AsSpan(0, w * h), w, h, true);
                }
                else _glyphs[outlineKey] = grown;
            }
        }
        finally
        {
            UnloadFontData(infos, count);
        }
    }

    private Glyph Place(Glyph glyph, ReadOnlySpan<byte> coverage, int width, int height, bool visible)
    {
        if (!visible) return glyph;
        if (!TryReserve(width, height, out var page, out var x, out var y))
        {
            // The glyph keeps its metrics but stays invisible, as Visible is set only after a
            // successful write.
            _full = true;
            return glyph;
        }
        _pages[page].Write(x, y, width, height, coverage);
        // Coordinates are fractions of the page: x 256 and width 64 on a 1024 page give 0.25 to
        // 0.3125.
        var size = (float)_pageSize;
        glyph.Page = page;
        glyph.U0 = x / size;
        glyph.V0 = y / size;
        glyph.U1 = (x + width) / size;
        glyph.V1 = (y + height) / size;
        glyph.Visible = true;
        return glyph;
    }

    private bool TryReserve(int width, int height, out int page, out int x, out int y)
    {
        // Only the newest page is tried before another is added.
        page = _pages.Count - 1;
        if (page >= 0 && _pages[page].TryReserve(width, height, out x, out y)) return true;
        if (_pages.Count < _maxPages)
        {
            _pages.Add(new AtlasPage(_pageSize));
            page = _pages.Count - 1;
            return _pages[page].TryReserve(width, height, out x, out y);
        }
        x = y = 0;
        return false;
    }

    private void Reset()
    {
        // Must come first: drawing still queued uses the old coordinates, which the next upload
        // would fill with other glyphs.
        _beforeReset();
        foreach (var page in _pages) page.Clear();
        _glyphs.Clear();
        Generation++;
    }

    private FontFile? Fallback()
    {
        if (_fallbackSearched) return _fallback;
        // Set before the search, so a missing or unreadable fallback is not looked for again.
        _fallbackSearched = true;
        var path = _findFallback();
        if (path is null) return null;
        // Broken table offsets surface as ArgumentOutOfRangeException from slicing, hence its
        // place in the filter.
        try { _fallback = FontFile.Load(path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException) { _fallback = null; }
        return _fallback;
    }

    private static bool IsZeroWidth(int cp) =>
        Rune.IsValid(cp) && Rune.GetUnicodeCategory(new Rune(cp)) is System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.NonSpacingMark;

    /// <summary>
    /// Outline takes the low 8 bits, em the next 16, the character the rest. Values above 255 or
    /// 65535 would wrap and share keys.
    /// </summary>
    private static long Key(int codepoint, int em, int outline) => ((long)codepoint << 24) | ((long)(em & 0xFFFF) << 8) | (uint)(outline & 0xFF);

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
        _font.Dispose();
        _fallback?.Dispose();
    }
}
