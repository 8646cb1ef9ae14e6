using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Measures text without a font, for the headless host: a Chinese character is one em wide and
/// anything else a little over half, lines break as the window's text does. Close enough for
/// layouts that follow their text to behave the same way.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    private const float NarrowEm = 0.55f;
    private const float LineBoxEm = 1.25f;
    private readonly List<int> _codepoints = new();
    private readonly List<float> _advances = new();
    private readonly List<TextLine> _lines = new();

    public int Generation => 0;

    public Vector2 Measure(string text, float fontSize, float lineSpacing, float maxWidth)
    {
        _codepoints.Clear();
        _advances.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            _codepoints.Add(rune.Value);
            _advances.Add(rune.Value == '\n' ? 0 : (LineBreaker.IsWide(rune.Value) ? 1f : NarrowEm) * fontSize);
        }
        return LineBreaker.Measure(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_codepoints),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_advances), maxWidth, LineBoxEm * fontSize, fontSize * lineSpacing, _lines);
    }
}
