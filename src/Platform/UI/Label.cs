using System.Numerics;
using Platform.Rendering;
using Platform.Resources;

namespace Platform.UI;

/// <summary>Draws text in the node's rectangle. "\n" breaks lines; wrapping breaks at the rectangle's width.</summary>
public sealed class Label : Graphic
{
    private string _text = "";

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set { if (_text != value) { _text = value ?? ""; Version++; } }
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
    private Vector2 _measured;

    /// <summary>The laid-out size of the text in a box this wide; remembered until the text, the style or the measurer's pixel size changes.</summary>
    public Vector2 Measure(ITextMeasurer measurer, float width)
    {
        var key = (Version, width, FontSize, LineSpacing, Wrap, measurer.Generation);
        if (key == _measuredFor) return _measured;
        _measured = measurer.Measure(_text, FontSize, LineSpacing, Wrap && width > 0 ? width : float.PositiveInfinity);
        _measuredFor = key;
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
