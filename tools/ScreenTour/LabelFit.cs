using Platform;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace ScreenTour;

/// <summary>Labels on screen whose laid-out text does not fit the box they were given, found from the frame's layout.</summary>
public static class LabelFit
{
    private const float Slack = 2f;

    public static IEnumerable<string> Clipped(Engine engine)
    {
        var list = engine.Layout.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list.Items[i];
            if (item.Kind != DrawKind.Label || item.GroupAlpha < 0.02f) continue;
            var label = (Label)item.Control;
            if (label.Text.Length == 0 || label.Color.A < 0.02f) continue;
            var needed = label.Measure(engine.TextMeasurer, item.RectSize.X);
            if (needed.X <= item.RectSize.X + Slack && needed.Y <= item.RectSize.Y + Slack) continue;
            yield return $"label {PathOf(item.Node)} \"{Short(label.Text)}\" needs {needed.X:0}x{needed.Y:0} in a box of {item.RectSize.X:0}x{item.RectSize.Y:0}";
        }
    }

    /// <summary>The node's names from its panel (named by its resource path) down.</summary>
    private static string PathOf(Node node)
    {
        var names = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
        {
            names.Add(n.Name);
            if (n.Name.StartsWith("UI/", StringComparison.Ordinal)) break;
        }
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Short(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 24 ? line : line[..24] + "…";
    }
}
