using System.Globalization;

namespace Platform.UI;

/// <summary>
/// Writes a short text of words and figures into a buffer, for labels whose figures change every
/// few frames (<see cref="Label.SetText"/>): no string, no boxing, also before the code is optimised.
/// Figures are written as <see cref="string.Format(string, object?[])"/> would write them.
/// </summary>
public ref struct SpanText
{
    private readonly Span<char> _buffer;
    private int _length;

    public SpanText(Span<char> buffer)
    {
        _buffer = buffer;
        _length = 0;
    }

    /// <summary>What has been written so far; a piece that did not fit is left out whole.</summary>
    public readonly ReadOnlySpan<char> Text => _buffer[.._length];

    public SpanText Append(ReadOnlySpan<char> text)
    {
        if (text.TryCopyTo(_buffer[_length..])) _length += text.Length;
        return this;
    }

    public SpanText Append(long value)
    {
        if (value.TryFormat(_buffer[_length..], out var written, default, CultureInfo.CurrentCulture)) _length += written;
        return this;
    }
}
