/*
 * Checks text built in a caller's character buffer by SpanText and handed to a Label. The first
 * test covers what fits in the buffer; the others cover when a label's Version moves and whether
 * text set from characters measures like text set from a string.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class SpanTextTests
{
    [Theory]
    [InlineData(8, 61L, "FPS：61")]
    [InlineData(8, -3L, "FPS：-3")]
    [InlineData(24, 9_223_372_036_854_775_807L, "FPS：9223372036854775807")]
    // A figure that does not fit is left out whole, never cut.
    [InlineData(6, 12345L, "FPS：")]
    [InlineData(2, 1L, "1")]
    public void WordsAndFiguresGoInWhileTheyFit(int room, long figure, string expected)
    {
        // "FPS：" takes four characters. With room 8 a figure of up to four fits, with 24 the 19
        // digits fit, and with 6 the five digits are dropped. With room 2 the words are dropped,
        // yet the later "1" still goes in.
        Span<char> buffer = stackalloc char[room];
        Assert.Equal(expected, new SpanText(buffer).Append("FPS：").Append(figure).Text.ToString());
    }

    [Fact]
    public void ALabelSetFromCharactersReadsAsTheSameTextAndCountsAChangeOnlyWhenItDiffers()
    {
        var label = new Label { Text = "等级3" };
        var version = label.Version;
        Span<char> buffer = stackalloc char[16];
        label.SetText(new SpanText(buffer).Append("等级").Append(3).Text);
        Assert.Equal(version, label.Version);
        // The buffer is written again from its start, so the label has to notice the new
        // characters although they come from the same memory.
        label.SetText(new SpanText(buffer).Append("等级").Append(4).Text);
        Assert.Equal("等级4", label.Text);
        Assert.Equal(version + 1, label.Version);
        label.Text = "等级4";
        // Assigning an equal string after SetText must not count as a change either, so both ways
        // of setting text share one notion of equality.
        Assert.Equal(version + 1, label.Version);
        label.Text = "等级5";
        Assert.Equal((version + 2, "等级5"), (label.Version, label.Text));
    }

    [Fact]
    public void ALabelSetFromCharactersMeasuresItsTextAndIsMeasuredAgainByAnotherMeasurer()
    {
        var fromChars = new Label();
        fromChars.SetText("宝石：12345\n等级：7");
        var fromString = new Label { Text = "宝石：12345\n等级：7" };
        var estimate = new Platform.Rendering.EstimatedTextMeasurer();
        Assert.Equal(fromString.Measure(estimate, 300), fromChars.Measure(estimate, 300));
        // Guards against the comparison above passing because both labels measured nothing.
        Assert.True(fromChars.Measure(estimate, 300).Y > 0);

        // The window's own measurer replaces the estimate the game started with.
        var window = new FixedMeasurer();
        Assert.Equal(FixedMeasurer.Size, fromChars.Measure(window, 300));
    }

    private sealed class FixedMeasurer : Platform.Rendering.ITextMeasurer
    {
        public static readonly System.Numerics.Vector2 Size = new(11, 22);
        public int Generation => 0;
        public System.Numerics.Vector2 Measure(string text, float fontSize, float lineSpacing, float maxWidth) => Size;
    }
}
