/*
 * Checks where LineBreaker splits text and what width it reports for each line. The tests pass
 * codepoints with one advance each and read the result from the list that Break fills. Text turns
 * a line's range back into a string, so the theory can compare whole breakings joined with bars.
 */
using System.Text;
using Platform.Rendering;

namespace Platform.Tests.Engine;

public class LineBreakerTests
{
    // Every character is one unit wide, so widths count characters.
    [Theory]
    [InlineData("ab cd", 3, "ab |cd")]
    [InlineData("ab\ncd", 100, "ab|cd")]
    [InlineData("abcdef", 4, "abcd|ef")]
    [InlineData("一二三四五", 2, "一二|三四|五")]
    [InlineData("一二。三", 2, "一|二。|三")]
    [InlineData("一（二", 2, "一|（二")]
    [InlineData("等级 12 史莱姆", 6, "等级 12 |史莱姆")]
    [InlineData("好的，走吧", 100, "好的，走吧")]
    [InlineData("", 5, "")]
    public void BreaksWhereTheTextAllows(string text, float width, string expected)
    {
        var codepoints = new List<int>();
        // Runes, not chars, keep codepoints and advances the same length even for a character
        // stored as a surrogate pair.
        foreach (var rune in text.EnumerateRunes()) codepoints.Add(rune.Value);
        var advances = Enumerable.Repeat(1f, codepoints.Count).ToArray();
        var lines = new List<TextLine>();

        LineBreaker.Break(codepoints.ToArray(), advances, width, lines);

        var shown = string.Join("|", lines.Select(l => Text(codepoints, l)));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void LineWidthLeavesOutTrailingSpacesForAlignment()
    {
        var codepoints = "ab  cd".Select(c => (int)c).ToArray();
        var lines = new List<TextLine>();

        LineBreaker.Break(codepoints, new[] { 1f, 1f, 1f, 1f, 1f, 1f }, 4, lines);

        // The range keeps both spaces, 0 up to but not including 4, while the width counts only
        // "ab", which is 2.
        Assert.Equal(new TextLine(0, 4, 2), lines[0]);
        Assert.Equal(new TextLine(4, 6, 2), lines[1]);
    }

    private static string Text(List<int> codepoints, TextLine line)
    {
        var builder = new StringBuilder();
        for (var i = line.Start; i < line.End; i++) builder.Append(char.ConvertFromUtf32(codepoints[i]));
        return builder.ToString();
    }
}
