/*
 * Turns a string into atlas quads and a table of caret positions, in a space where y grows upward.
 * Build decodes the text to code points, has the atlas provide their glyphs, scales the advances,
 * lets LineBreaker cut the lines, then walks each line with a pen. It also stores its inputs,
 * which IsCurrent compares with the next ones. The lists and arrays are reused, so a new Build
 * overwrites the quads and carets of the previous one.
 */
using System.Numerics;
using System.Text;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Raylib.Text;

/// <summary>
/// The glyphs of one text control, placed in its rectangle. It is built again only when the text,
/// the rectangle, the style, the pixel size or the atlas changed since the last build.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Parallel to _charIndex and _advances: entry i holds a code point, the index of its first
    /// char and its scaled advance. A surrogate pair takes one entry but two chars, so a letter, a
    /// pair and a letter give char indexes 0, 1, 3.
    /// </summary>
    private readonly List<int> _codepoints = new();
    private readonly List<int> _charIndex = new();
    private readonly List<float> _advances = new();
    private readonly List<TextLine> _lines = new();
    /// <summary>
    /// Indexed by char, not by code point; only the first _caretCount entries belong to the current
    /// text.
    /// </summary>
    private float[] _caretX = new float[32];
    private int _caretCount;

    // The text laid out, kept as characters: a label whose figures change is laid out again without a new string.
    private char[] _text = new char[16];
    /// <summary>
    /// No text has length -1, so IsCurrent is false until the first Build, even for empty text.
    /// </summary>
    private int _length = -1;
    private float _fontSize;
    private Vector2 _rectMin, _rectSize;
    private TextAlign _align;
    private bool _wrap;
    private float _lineSpacing;
    private int _em = -1, _outline = -1, _generation = -1;

    public List<GlyphQuad> Fill { get; } = new();
    public List<GlyphQuad> Outline { get; } = new();

    /// <summary>The first line's box, for the caret.</summary>
    public float LineTop { get; private set; }
    public float LineBottom { get; private set; }

    /// <summary>The frame this layout was last drawn in, so layouts of vanished controls can be dropped.</summary>
    public long LastUsed { get; set; }

    /// <summary>
    /// The length test must come first: it short-circuits before AsSpan would be given the initial
    /// -1 and throw.
    /// </summary>
    public bool IsCurrent(ReadOnlySpan<char> text, float fontSize, Vector2 rectMin, Vector2 rectSize, TextAlign align, bool wrap, float lineSpacing, int em, int outline, int generation) =>
        text.Length == _length && text.SequenceEqual(_text.AsSpan(0, _length)) && fontSize == _fontSize && rectMin == _rectMin && rectSize == _rectSize && align == _align &&
        wrap == _wrap && lineSpacing == _lineSpacing && em == _em && outline == _outline && generation == _generation;

    public void Build(GlyphAtlas atlas, ReadOnlySpan<char> text, float fontSize, Vector2 rectMin, Vector2 rectSize, TextAlign align, bool wrap, float lineSpacing, int em, int outline)
    {
        Decode(text);
        // Must precede the TryGet calls below and the reading of Generation, so the stored number
        // matches the atlas state the quads are taken from.
        atlas.Ensure(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_codepoints), em, outline);

        if (_text.Length < text.Length) _text = new char[Math.Max(text.Length, _text.Length * 2)];
        text.CopyTo(_text);
        _length = text.Length;
        _fontSize = fontSize; _rectMin = rectMin; _rectSize = rectSize; _align = align;
        _wrap = wrap; _lineSpacing = lineSpacing; _em = em; _outline = outline; _generation = atlas.Generation;

        _advances.Clear();
        // Measured with the plain glyph (outline 0), so an outline never widens the text. Newlines
        // and glyphs the atlas lacks advance by zero.
        foreach (var cp in _codepoints)
            _advances.Add(cp != '\n' && atlas.TryGet(cp, em, 0, out var g) ? g.Advance * fontSize : 0f);
        var maxWidth = wrap && rectSize.X > 0 ? rectSize.X : float.PositiveInfinity;
        LineBreaker.Break(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_codepoints), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_advances), maxWidth, _lines);

        var font = atlas.Font;
        var lineBox = font.LineBoxEm * fontSize;
        var pitch = fontSize * lineSpacing;
        // Only one line counts its full box; the others add a pitch each. Three lines with box 40
        // and pitch 50 give 140.
        var blockHeight = lineBox + (_lines.Count - 1) * pitch;
        // Top edge of the block. Centred, a 140 block in a 200 high rectangle starting at 0 has
        // its top at 170, leaving 30 above and below.
        var top = Row(align) switch
        {
            0 => rectMin.Y + rectSize.Y,
            1 => rectMin.Y + (rectSize.Y + blockHeight) * 0.5f,
            _ => rectMin.Y + blockHeight,
        };
        LineTop = top;
        LineBottom = top - lineBox;

        Fill.Clear();
        Outline.Clear();
        EnsureCaretRoom(text.Length + 1);
        _caretCount = text.Length + 1;
        // Clears positions left by an earlier text, since characters outside every line's range
        // are not set in the loop.
        Array.Fill(_caretX, rectMin.X, 0, _caretCount);
        var pen = rectMin.X;
        for (var li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            var baseline = top - font.AscentEm * fontSize - li * pitch;
            pen = Column(align) switch
            {
                0 => rectMin.X,
                1 => rectMin.X + (rectSize.X - line.Width) * 0.5f,
                _ => rectMin.X + rectSize.X - line.Width,
            };
            for (var i = line.Start; i < line.End; i++)
            {
                var cp = _codepoints[i];
                // Stored before the pen moves, so the caret stands at the character's left edge,
                // even when it has no glyph.
                _caretX[_charIndex[i]] = pen;
                if (atlas.TryGet(cp, em, 0, out var glyph))
                {
                    if (outline > 0 && atlas.TryGet(cp, em, outline, out var ring) && ring.Visible) Outline.Add(Place(ring, pen, baseline, fontSize));
                    if (glyph.Visible) Fill.Add(Place(glyph, pen, baseline, fontSize));
                }
                pen += _advances[i];
            }
        }
        // Characters after the last drawn one (and the end of the text) take the final pen position.
        var last = _lines.Count > 0 ? _lines[^1].End : 0;
        // End counts code points, so it is mapped back to a char index; past the last code point,
        // only the end-of-text slot remains to fill.
        var tail = last < _charIndex.Count ? _charIndex[last] : text.Length;
        for (var c = tail; c < _caretCount; c++) _caretX[c] = pen;
        // The second half of a surrogate pair shares its first half's place.
        for (var c = 1; c < text.Length; c++)
            if (char.IsLowSurrogate(text[c])) _caretX[c] = _caretX[c - 1];
    }

    /// <summary>The caret's x for a char index of the text, in the node's space.</summary>
    public float CaretX(int index) => _caretCount == 0 ? _rectMin.X : _caretX[Math.Clamp(index, 0, _caretCount - 1)];

    /// <summary>
    /// Glyph measures are fractions of the font size, with Top counted up from the baseline.
    /// Baseline 100, size 20, Top 0.7 and Height 0.8 give a top of 114 and a bottom of 98.
    /// </summary>
    private static GlyphQuad Place(in Glyph g, float pen, float baseline, float size)
    {
        var left = pen + g.Left * size;
        var top = baseline + g.Top * size;
        return new GlyphQuad
        {
            Left = left, Top = top, Right = left + g.Width * size, Bottom = top - g.Height * size,
            U0 = g.U0, V0 = g.V0, U1 = g.U1, V1 = g.V1, Page = g.Page,
        };
    }

    private void Decode(ReadOnlySpan<char> text)
    {
        _codepoints.Clear();
        _charIndex.Clear();
        var i = 0;
        while (i < text.Length)
        {
            // An unpaired surrogate decodes to the replacement character U+FFFD, so malformed text
            // still yields an entry.
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            _codepoints.Add(rune.Value);
            _charIndex.Add(i);
            i += Math.Max(1, used);
        }
    }

    /// <summary>
    /// Growing drops the old contents, which is fine only because Build refills the used range
    /// straight afterwards.
    /// </summary>
    private void EnsureCaretRoom(int count)
    {
        if (_caretX.Length < count) _caretX = new float[Math.Max(count, _caretX.Length * 2)];
    }

    private static int Row(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.Left or TextAlign.Center or TextAlign.Right => 1,
        _ => 2,
    };

    private static int Column(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 1,
        _ => 2,
    };
}
