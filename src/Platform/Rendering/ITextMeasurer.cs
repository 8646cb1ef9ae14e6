using System.Numerics;

namespace Platform.Rendering;

/// <summary>How big a text comes out when laid out: the widest line and the height of the block, in canvas units.</summary>
public interface ITextMeasurer
{
    /// <summary>Changes whenever the same text may measure differently than before (the text is drawn at another pixel size).</summary>
    int Generation { get; }

    /// <param name="maxWidth">Lines break at this width; infinity keeps each line whole.</param>
    Vector2 Measure(string text, float fontSize, float lineSpacing, float maxWidth);
}
