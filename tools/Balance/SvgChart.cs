/*
 * Draws line and range series on a time-like logarithmic x axis and returns the chart as SVG text.
 * The constructor fixes the axis bounds; Line and Range then turn their points into pixels at once
 * and append both markup and a legend entry. Render comes last, since it puts the grid and labels
 * first, then the collected series, then the legend.
 */
using System.Globalization;
using System.Text;

namespace Balance;

/// <summary>A small line and range chart with logarithmic axes, written as SVG text.</summary>
public sealed class SvgChart
{
    /// <summary>
    /// Pixels. The margins leave a plot of 500 by 330, from x 70 to 570 and y 40 to 370; the wide
    /// right margin holds the legend.
    /// </summary>
    private const int Width = 820, Height = 420, Left = 70, Right = 250, Top = 40, Bottom = 50;
    private static readonly string[] Palette = { "#1f77b4", "#ff7f0e", "#2ca02c", "#d62728", "#9467bd", "#8c564b", "#e377c2", "#7f7f7f" };
    /// <summary>
    /// Series markup in call order, so later series cover earlier ones.
    /// </summary>
    private readonly StringBuilder _body = new();
    private readonly List<(string Name, string Colour, bool Dashed)> _legend = new();
    private readonly string _title, _xLabel, _yLabel;
    private readonly double _x0, _x1, _y0, _y1;
    private readonly bool _logY;

    /// <param name="logY">A logarithmic y axis; otherwise linear, as for rows of categories.</param>
    public SvgChart(string title, string xLabel, string yLabel, double x0, double x1, double y0, double y1, bool logY = true)
    {
        (_title, _xLabel, _yLabel) = (title, xLabel, yLabel);
        (_x0, _x1, _y0, _y1, _logY) = (x0, x1, logY ? Math.Max(y0, 1e-9) : y0, y1, logY);
    }

    /// <summary>
    /// Wraps round after eight colours, so 8 gives the first again; the index must not be negative.
    /// </summary>
    public static string Colour(int i) => Palette[i % Palette.Length];

    /// <summary>
    /// Maps by the share of the logarithmic span, which needs 0 &lt; _x0 &lt; _x1. On an axis from
    /// 1 to 2880, 60 is about 0.514 of the way and lands near pixel 327. Values outside the axis
    /// are held at its edge.
    /// </summary>
    private double X(double v) => Left + (Math.Log(Math.Clamp(v, _x0, _x1)) - Math.Log(_x0)) / (Math.Log(_x1) - Math.Log(_x0)) * (Width - Left - Right);
    private double Y(double v)
    {
        var c = Math.Clamp(v, _y0, _y1);
        var share = _logY ? (Math.Log(c) - Math.Log(_y0)) / (Math.Log(_y1) - Math.Log(_y0)) : (c - _y0) / (_y1 - _y0);
        // SVG's y grows downwards, so the share is subtracted: _y0 falls at 370 and _y1 at 40.
        return Height - Bottom - share * (Height - Top - Bottom);
    }

    /// <summary>
    /// The invariant culture keeps the decimal sign a point; a comma would split a coordinate in
    /// two.
    /// </summary>
    private static string N(double v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    public void Line(string name, int colour, IEnumerable<(double X, double Y)> points, bool dashed = false)
    {
        // Points with an infinite or NaN y are dropped, as are those at or below zero on a
        // logarithmic axis. The polyline then joins the neighbours straight across the gap.
        var visible = points.Where(p => (p.Y > 0 || !_logY) && double.IsFinite(p.Y)).Select(p => $"{N(X(p.X))},{N(Y(p.Y))}");
        var dash = dashed ? " stroke-dasharray=\"6 4\"" : "";
        _body.Append($"<polyline fill=\"none\" stroke=\"{Colour(colour)}\" stroke-width=\"2\"{dash} points=\"{string.Join(' ', visible)}\"/>\n");
        _legend.Add((name, Colour(colour), dashed));
    }

    /// <summary>A dot at the median with a bar over the spread, one per category along the y axis.</summary>
    public void Range(string name, int colour, IEnumerable<(double Y, double Low, double Mid, double High)> ranges, double offset)
    {
        foreach (var (y, low, mid, high) in ranges)
        {
            // An infinite median means the category was not reached by the middle run, so it gets
            // no mark at all.
            if (!double.IsFinite(mid)) continue;
            // The offset is in pixels and is added after scaling; a positive one moves the mark
            // down.
            var cy = Y(y) + offset;
            // An infinite upper end is drawn as a bar running to the plot's right edge.
            var hi = double.IsFinite(high) ? X(high) : Width - Right;
            _body.Append($"<line x1=\"{N(X(low))}\" y1=\"{N(cy)}\" x2=\"{N(hi)}\" y2=\"{N(cy)}\" stroke=\"{Colour(colour)}\" stroke-width=\"2\"/>");
            _body.Append($"<circle cx=\"{N(X(mid))}\" cy=\"{N(cy)}\" r=\"3.5\" fill=\"{Colour(colour)}\"/>\n");
        }
        _legend.Add((name, Colour(colour), false));
    }

    public string Render(IEnumerable<(double Value, string Label)> xTicks, IEnumerable<(double Value, string Label)> yTicks)
    {
        var s = new StringBuilder();
        s.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        s.Append($"<rect width=\"{Width}\" height=\"{Height}\" fill=\"white\"/>\n");
        s.Append($"<text x=\"{Left}\" y=\"22\" font-size=\"15\" font-weight=\"bold\">{_title}</text>\n");
        foreach (var (v, label) in xTicks)
        {
            s.Append($"<line x1=\"{N(X(v))}\" y1=\"{Top}\" x2=\"{N(X(v))}\" y2=\"{Height - Bottom}\" stroke=\"#ddd\"/>");
            s.Append($"<text x=\"{N(X(v))}\" y=\"{Height - Bottom + 16}\" text-anchor=\"middle\">{label}</text>\n");
        }
        foreach (var (v, label) in yTicks)
        {
            s.Append($"<line x1=\"{Left}\" y1=\"{N(Y(v))}\" x2=\"{Width - Right}\" y2=\"{N(Y(v))}\" stroke=\"#ddd\"/>");
            // The extra 4 pixels lower the text's baseline so that the label looks centred on its
            // grid line.
            s.Append($"<text x=\"{Left - 6}\" y=\"{N(Y(v) + 4)}\" text-anchor=\"end\">{label}</text>\n");
        }
        s.Append($"<text x=\"{(Left + Width - Right) / 2}\" y=\"{Height - 12}\" text-anchor=\"middle\">{_xLabel}</text>\n");
        s.Append($"<text transform=\"translate(16,{(Top + Height - Bottom) / 2}) rotate(-90)\" text-anchor=\"middle\">{_yLabel}</text>\n");
        // Added after the grid so that the series lie on top of it.
        s.Append(_body);
        for (var i = 0; i < _legend.Count; i++)
        {
            var (name, colour, dashed) = _legend[i];
            // Entries are 18 pixels apart: the first at 50, the eighth at 176.
            var y = Top + 10 + i * 18;
            var dash = dashed ? " stroke-dasharray=\"6 4\"" : "";
            s.Append($"<line x1=\"{Width - Right + 12}\" y1=\"{y}\" x2=\"{Width - Right + 34}\" y2=\"{y}\" stroke=\"{colour}\" stroke-width=\"3\"{dash}/>");
            s.Append($"<text x=\"{Width - Right + 40}\" y=\"{y + 4}\">{name}</text>\n");
        }
        s.Append("</svg>\n");
        return s.ToString();
    }
}
