using Platform.Headless;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm.Tests;

/// <summary>
/// Every text must stay readable in the smallest window the game allows: the 1080 × 1920 canvas is
/// letterboxed into 420 × 750, and no glyph may come out below 11 pixels there.
/// </summary>
public class TextSizeTests
{
    private const float 最小屏幕字号 = 11f;
    private static readonly float 最小窗口缩放 = MathF.Min(
        Platform.Raylib.WindowSettings.MinimumSize.Width / Platform.EngineOptions.DefaultCanvasSize.X,
        Platform.Raylib.WindowSettings.MinimumSize.Height / Platform.EngineOptions.DefaultCanvasSize.Y);

    /// <summary>The smallest font size, in canvas units, that still reads 11 pixels in the smallest window.</summary>
    public static readonly float 最小字号 = 最小屏幕字号 / 最小窗口缩放;

    [Theory]
    [MemberData(nameof(TemplatesTests.AllTemplates), MemberType = typeof(TemplatesTests))]
    public void EveryTextOfATemplateReadsAtLeastElevenPixelsInTheSmallestWindow(string path)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var instance = host.Engine.Resources.Load<Node>(path)!;
        var labels = new List<Label>();
        var fields = new List<InputField>();
        instance.GetComponentsInChildren(labels, includeInactive: true);
        instance.GetComponentsInChildren(fields, includeInactive: true);
        var tooSmall = labels.Select(l => (l.Node, l.FontSize)).Concat(fields.Select(f => (f.Node, f.FontSize)))
            .Select(l => (l.Node.Name, Size: l.FontSize * 缩放(l.Node, instance)))
            .Where(l => l.Size < 最小字号)
            .Select(l => $"{l.Name} ({l.Size:0.#})")
            .ToList();
        Assert.True(tooSmall.Count == 0, $"{path}: below {最小字号:0.#} canvas units: {string.Join(", ", tooSmall)}");
    }

    /// <summary>How much the nodes from <paramref name="node"/> up to <paramref name="root"/> shrink their text.</summary>
    private static float 缩放(Node node, Node root)
    {
        var scale = 1f;
        for (var n = node; n is not null && n != root; n = n.Parent)
            scale *= MathF.Min(MathF.Abs(n.LocalScale.X), MathF.Abs(n.LocalScale.Y));
        return scale;
    }
}
