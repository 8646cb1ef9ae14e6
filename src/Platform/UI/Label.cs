using System.Numerics;
using Platform.Rendering;
using Platform.Resources;

namespace Platform.UI;

/// <summary>Draws text in the node's rectangle. "\n" breaks lines; wrapping breaks at the rectangle's width.</summary>
public sealed class Label : Graphic
{
    private string? _text = "";
    // Text set from characters is kept here and becomes a string only when someone reads it.
    private char[] _chars = [];
    private int _length;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (_text is null ? value.AsSpan().SequenceEqual(_chars.AsSpan(0, _length)) : _text == value) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>The text as it stands, without making a string of characters set by <see cref="SetText"/>.</summary>
    public ReadOnlySpan<char> TextSpan => _text is null ? _chars.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>Sets the text from characters, so figures that change every few frames need no new string each time.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (_text is null ? text.SequenceEqual(_chars.AsSpan(0, _length)) : text.SequenceEqual(_text)) return;
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        Version++;
    }

    public float FontSize { get; set; } = 36f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Outline drawn around the glyphs when its alpha is above zero, for text on pictures.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>The node's height follows the laid-out text, so a scroll view can reach its last line.</summary>
    public bool FitHeight { get; set; }

    private (int Version, float Width, float Size, float Spacing, bool Wrap, int Generation) _measuredFor = (-1, 0, 0, 0, false, 0);
    private ITextMeasurer? _measuredBy;
    private Vector2 _measured;

    /// <summary>The laid-out size of the text in a box this wide; remembered until the text, the style or the measurer's pixel size changes.</summary>
    public Vector2 Measure(ITextMeasurer measurer, float width)
    {
        var key = (Version, width, FontSize, LineSpacing, Wrap, measurer.Generation);
        if (key == _measuredFor && ReferenceEquals(measurer, _measuredBy)) return _measured;
        _measured = measurer.Measure(Text, FontSize, LineSpacing, Wrap && width > 0 ? width : float.PositiveInfinity);
        _measuredFor = key;
        _measuredBy = measurer;
        return _measured;
    }

    /// <summary>Changes whenever the text changes, so renderers know when to lay it out again.</summary>
    public int Version { get; private set; }

    protected internal override void ReadTemplate(TemplateAttributes a)
    {
        Text = a.String("text") ?? a.InnerText ?? "";
        FontSize = a.Float("size", FontSize);
        Color = a.Color("color", Color);
        Alignment = a.Enum("align", Alignment);
        Wrap = a.Bool("wrap", Wrap);
        LineSpacing = a.Float("lineSpacing", LineSpacing);
        OutlineColor = a.Color("outline", OutlineColor);
        OutlineWidth = a.Float("outlineWidth", OutlineWidth);
        RaycastTarget = a.Bool("raycast", RaycastTarget);
        FitHeight = a.Bool("fit", false);
    }
}
