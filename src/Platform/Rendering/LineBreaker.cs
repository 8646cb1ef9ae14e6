namespace Platform.Rendering;

/// <summary>
/// Splits text into lines at "\n" and, when a width is given, wherever the next character would
/// overflow it: after spaces, between Chinese characters, never before closing punctuation nor
/// after opening punctuation. A word longer than the line is cut.
/// </summary>
public static class LineBreaker
{
    private const string NoLineStart = "，。、；：？！）」』》〉】〕…—’”%·～,.;:?!)]}";
    private const string NoLineEnd = "（「『《〈【〔‘“([{";

    public static void Break(ReadOnlySpan<int> text, ReadOnlySpan<float> advances, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var breakAt = -1;
        var i = 0;
        while (i < text.Length)
        {
            var cp = text[i];
            if (cp == '\n')
            {
                lines.Add(new TextLine(start, i, TrimmedWidth(text, advances, start, i)));
                start = i + 1;
                width = 0;
                breakAt = -1;
                i++;
                continue;
            }
            if (i > start && CanBreakBetween(text[i - 1], cp)) breakAt = i;
            if (width + advances[i] > maxWidth && i > start && !IsSpace(cp))
            {
                var end = breakAt > start ? breakAt : i;
                lines.Add(new TextLine(start, end, TrimmedWidth(text, advances, start, end)));
                start = end;
                breakAt = -1;
                width = Sum(advances, start, i);
                continue;
            }
            width += advances[i];
            i++;
        }
        lines.Add(new TextLine(start, text.Length, TrimmedWidth(text, advances, start, text.Length)));
    }

    /// <summary>Breaks the text and returns its widest line and the block's height: one line box, then a pitch per further line.</summary>
    public static System.Numerics.Vector2 Measure(ReadOnlySpan<int> text, ReadOnlySpan<float> advances, float maxWidth, float lineBox, float pitch, List<TextLine> lines)
    {
        Break(text, advances, maxWidth, lines);
        var widest = 0f;
        foreach (var line in lines) widest = Math.Max(widest, line.Width);
        return new System.Numerics.Vector2(widest, lineBox + (lines.Count - 1) * pitch);
    }

    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(after)) return false;
        if (IsSpace(before)) return true;
        if (Contains(NoLineStart, after) || Contains(NoLineEnd, before)) return false;
        return IsWide(before) || IsWide(after) || before == '-';
    }

    public static bool IsWide(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    private static bool Contains(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);

    private static float Sum(ReadOnlySpan<float> advances, int from, int to)
    {
        var sum = 0f;
        for (var i = from; i < to; i++) sum += advances[i];
        return sum;
    }

    private static float TrimmedWidth(ReadOnlySpan<int> text, ReadOnlySpan<float> advances, int start, int end)
    {
        while (end > start && IsSpace(text[end - 1])) end--;
        return Sum(advances, start, end);
    }
}
