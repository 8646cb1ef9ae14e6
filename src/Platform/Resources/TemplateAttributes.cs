/*
 * Gives a component typed access to the raw text attributes of its template element. The typed
 * readers fetch their text through String, which records the name as read, and then parse it. A
 * missing attribute yields the fallback or null, while one that is present but malformed throws a
 * TemplateException naming the element, the attribute and the expected form. EnsureAllRead
 * compares the recorded names with those present, so it has to run after the component has done
 * its reading.
 */
using System.Globalization;
using System.Numerics;
using Platform.UI;

namespace Platform.Resources;

/// <summary>
/// The attributes of one template element, read by the component that the element names.
/// Every attribute must be read: one nobody asked for is a typo and is reported.
/// </summary>
public sealed class TemplateAttributes
{
    private readonly Dictionary<string, string> _values;
    private readonly HashSet<string> _read = new();
    private readonly ResourceStore _store;

    internal TemplateAttributes(string context, Dictionary<string, string> values, ResourceStore store, string? innerText)
    {
        Context = context;
        _values = values;
        _store = store;
        InnerText = innerText;
    }

    /// <summary>Where the element is, for error messages: "UI/首页/首页: node '0' / Image".</summary>
    public string Context { get; }

    /// <summary>The element's text content, trimmed; null when it has none.</summary>
    public string? InnerText { get; }

    /// <summary>
    /// Does not count as reading: an attribute that is only tested with Has is still reported by
    /// EnsureAllRead.
    /// </summary>
    public bool Has(string name) => _values.ContainsKey(name);

    public string? String(string name)
    {
        if (!_values.TryGetValue(name, out var v)) return null;
        // Recorded only when present, and before any parsing.
        _read.Add(name);
        return v;
    }

    public string String(string name, string fallback) => String(name) ?? fallback;

    public float Float(string name, float fallback)
    {
        var text = String(name);
        if (text is null) return fallback;
        // The invariant culture makes "1.5" mean the same on every machine, whatever its decimal
        // sign.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Bad(name, text, "a number");
    }

    public int Int(string name, int fallback)
    {
        var text = String(name);
        if (text is null) return fallback;
        // Accepts no decimal point, so "1.5" throws instead of being rounded.
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Bad(name, text, "a whole number");
    }

    public bool Bool(string name, bool fallback)
    {
        var text = String(name);
        if (text is null) return fallback;
        // The match is exact: "True" or "1" throws.
        return text switch { "true" => true, "false" => false, _ => throw Bad(name, text, "true or false") };
    }

    public Vector2 Vector(string name, Vector2 fallback)
    {
        var text = String(name);
        return text is null ? fallback : ParseVector(name, text);
    }

    /// <summary>Four numbers "left,bottom,right,top", or one number for all four sides.</summary>
    public Vector4 Sides(string name, Vector4 fallback)
    {
        var text = String(name);
        if (text is null) return fallback;
        var parts = text.Split(',');
        var numbers = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i])) throw Bad(name, text, "one or four numbers");
        // "8" gives 8 on all four sides and "1,2,3,4" gives left 1, bottom 2, right 3, top 4.
        // "1,2" parses as numbers but still throws, because of its count.
        return parts.Length switch
        {
            1 => new Vector4(numbers[0]),
            4 => new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]),
            _ => throw Bad(name, text, "one or four numbers"),
        };
    }

    public Color Color(string name, Color fallback)
    {
        var text = String(name);
        if (text is null) return fallback;
        return HtmlColor.TryParse(text, out var c) ? c : throw Bad(name, text, "a colour such as #FFAA00");
    }

    public Sprite? Sprite(string name)
    {
        var path = String(name);
        if (path is null) return null;
        // A missing attribute means no sprite, but a path that leads to nothing is an error. The
        // store caches sprites, so elements naming the same path share one.
        return _store.Load<Sprite>(path) ?? throw new TemplateException($"{Context}: sprite '{path}' does not exist.");
    }

    public T Enum<T>(string name, T fallback) where T : struct, System.Enum
    {
        var text = String(name);
        if (text is null) return fallback;
        // Hyphens are dropped and case is ignored, so "top-left" matches a member TopLeft.
        // TryParse also accepts any number as text, and IsDefined then rejects values that no
        // member has.
        return System.Enum.TryParse<T>(text.Replace("-", ""), ignoreCase: true, out var v) && System.Enum.IsDefined(v)
            ? v
            : throw Bad(name, text, string.Join(", ", System.Enum.GetNames<T>()));
    }

    internal void EnsureAllRead()
    {
        foreach (var key in _values.Keys)
            if (!_read.Contains(key)) throw new TemplateException($"{Context}: unknown attribute '{key}'.");
    }

    internal Vector2 ParseVector(string name, string text)
    {
        // Splits at the first comma, which may not be the first character: "10,20" gives x 10 and
        // y 20. With "1,2,3" the rest is "2,3", which is no number since this style allows no
        // thousands separators, so it throws.
        var comma = text.IndexOf(',');
        if (comma > 0
            && float.TryParse(text.AsSpan(0, comma), NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(text.AsSpan(comma + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            return new Vector2(x, y);
        throw Bad(name, text, "two numbers \"x,y\"");
    }

    /// <summary>
    /// Only builds the exception; the callers throw it, which lets it stand inside their
    /// conditional and switch expressions.
    /// </summary>
    private TemplateException Bad(string name, string text, string expected) =>
        new($"{Context}: attribute '{name}' is '{text}', expected {expected}.");
}
