using Platform.Headless;
using Platform.Physics;
using Platform.Scene;
using Platform.UI;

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
        [主页.路径] = new[]
        {
            "操作组1", "操作组2", "战斗", "宝石数量", "扩建价格", "容量", "绿野园", "宝石图标",
            "玩家队伍", "待命列表", "史莱姆0", "史莱姆1", "技能列表", "ks", "战斗胜利图标", "比赛回合", "第一名", "第二名", "第三名",
        },
        [主页.农场史莱姆路径] = new[] { "图标", "装饰", "等级", "特效", "选中" },
        [捕捉.路径] = new[] { "0", "1", "2", "3", "4", "关闭", "倒计时", "说明0", "说明4" },
        [广告.路径] = new[] { "0", "1", "2", "3", "4", "自动拾取文本" },
        [参赛.路径] = new[] { "大赛列表", "关闭" },
        [参赛.比赛路径] = new[] { "比赛名称", "比赛说明", "参加", "参加/锁", "参加/参加文本" },
        [比赛结算.路径] = new[] { "名次", "确定文本", "奖励", "卡片/奖励/奖励", "无奖励", "1" },
        [主页.待上场史莱姆路径] = new[] { "图标", "图标/装饰", "图标/等级", "特效", "选中" },
        [主页.战斗史莱姆路径] = new[] { "图标", "图标/装饰", "特效", "图标/血条/血量", "等级", "属性" },
        ["UI/主页/技能0"] = new[] { "火球图" },
        ["UI/主页/技能1"] = new[] { "火球图" },
        ["UI/主页/技能2"] = new[] { "火球图" },
        ["UI/主页/技能3"] = new[] { "火球图" },
    };

    /// <summary>The component the code takes from a named control of a panel, or from a template's root (no name).</summary>
    public static TheoryData<string, string, Type> Components()
    {
        var data = new TheoryData<string, string, Type>();
        foreach (var button in new[] { "0", "1", "2", "3", "4", "5", "6", "7", "农场扩建", "广告" }) data.Add(主页.路径, button, typeof(Button));
        data.Add(主页.农场史莱姆路径, "图标", typeof(Button));
        data.Add(主页.农场史莱姆路径, "图标", typeof(Image));
        // Fireballs meet through their boxes; the damage number is a label on its root.
        for (var i = 0; i < 4; i++) data.Add("UI/主页/技能" + i, "", typeof(BoxCollider));
        data.Add(主页.伤害字体路径, "", typeof(Label));
        return data;
    }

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

    [Theory]
    [MemberData(nameof(Components))]
    public void TheControlsTheCodeTakesCarryTheirComponent(string path, string control, Type component)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var instance = host.Engine.Resources.Load<Node>(path)!;
        IEnumerable<object> carried = control.Length == 0 ? instance.Components : instance.GetComponent<面板基类>()!.全部UI[control];
        Assert.Contains(carried, component.IsInstanceOfType);
    }

    /// <summary>Esc closes a dialog the way its own close button does.</summary>
    [Theory]
    [InlineData(捕捉.路径, "关闭")]
    [InlineData(广告.路径, "0")]
    public void BackPressesTheDialogsCloseButton(string path, string button)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var panel = host.Engine.Resources.Load<Node>(path)!.GetComponent<面板基类>()!;
        Assert.Equal(button, panel.返回按钮);
        Assert.Contains(panel.全部UI[button], c => c is Button);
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
