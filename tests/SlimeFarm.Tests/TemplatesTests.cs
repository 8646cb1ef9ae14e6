using Platform.Headless;
using Platform.Scene;

namespace SlimeFarm.Tests;

public class TemplatesTests
{
    /// <summary>The named children each screen's code looks up; they must be there and active in the template.</summary>
    private static readonly Dictionary<string, string[]> Expected = new()
    {
        ["UI/首页/首页"] = new[] { "0", "1", "2", "3", "星星列表", "设置" },
        ["UI/设置/设置"] = new[] { "0", "音乐", "音效", "静音", "音乐数值", "音效数值", "卡片/音乐/填充", "卡片/音乐/滑块", "卡片/音效/填充", "卡片/音效/滑块", "卡片/静音" },
        ["UI/首页/帮助"] = new[] { "2" },
        ["UI/提示/提示条"] = new[] { "提示文本" },
        ["UI/存档/选择存档"] = new[] { "存档列表", "0" },
        ["UI/存档/存档"] = new[] { "存档时间", "游戏时间", "载入按钮", "载入按钮/载入文本", "删除按钮" },
        ["UI/存档/删除存档"] = new[] { "1" },
    };

    public static IEnumerable<object[]> AllTemplates()
    {
        var root = Path.Combine(游戏配置.资源目录, "UI");
        foreach (var file in Directory.EnumerateFiles(root, "*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return new object[] { Path.ChangeExtension(Path.GetRelativePath(游戏配置.资源目录, file), null).Replace('\\', '/') };
    }

    [Fact]
    public void EveryScreenWithExpectationsHasATemplate()
    {
        var paths = AllTemplates().Select(p => (string)p[0]).ToHashSet();
        Assert.All(Expected.Keys, p => Assert.Contains(p, paths));
    }

    [Theory]
    [MemberData(nameof(AllTemplates))]
    public void EveryTemplateInstantiatesWithTheNamedChildrenItsCodeExpects(string path)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var instance = host.Engine.Resources.Load<Node>(path);
        Assert.NotNull(instance);
        var panel = instance!.GetComponent<面板基类>();
        foreach (var name in Expected.GetValueOrDefault(path, Array.Empty<string>()))
        {
            var child = name.Contains('/') ? instance.Find(name) : instance.FindDescendant(name);
            Assert.True(child is not null, $"{path} has no child '{name}'");
            Assert.True(child!.ActiveInHierarchy, $"'{name}' of {path} is not active");
            // What the panel base indexed at creation is what its code can reach.
            if (panel is not null && !name.Contains('/')) Assert.Same(child, panel.获取对象[name]);
        }
    }

    /// <summary>
    /// A picture that covers the whole canvas (a scene's background, a dialog's dimming) carries on
    /// past it in a wider or taller window; one that did not would leave the bars beside it black
    /// or undimmed.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllTemplates))]
    public void EveryPictureCoveringTheCanvasCarriesOnPastIt(string path)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var instance = host.Engine.Resources.Load<Node>(path)!;
        var canvas = host.Engine.CanvasSize;
        var images = new List<Platform.UI.Image>();
        instance.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            var node = image.Node;
            var covers = image.Color.A > 0 && System.Numerics.Vector2.Distance(node.WorldCenter, canvas / 2) < 0.5f
                && node.Size.X >= canvas.X - 0.5f && node.Size.Y >= canvas.Y - 0.5f;
            if (covers) Assert.True(image.Backdrop, $"'{node.Name}' of {path} covers the canvas but stops at its edge");
        }
    }
}
