/*
 * Exercises the panel service UI.单例 inside a headless game: showing, joining a pending load,
 * hiding, tap routing, Escape, lookup by kind and errors. A test first builds a SpineWorld,
 * because the templates written there are what 显示面板 loads, then requests panels and steps the
 * host, since a new panel arrives only in a later step. Results are read back from the registry
 * (获取面板, 面板字典), from the node tree, and from the 记录 list that 测试面板 fills in its tap and toggle
 * handlers.
 */
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm.Tests.Framework;

public class PanelTests
{
    /// <summary>
    /// The name "1" occurs at the root and again under 组, so name lookup has two candidates. 藏
    /// starts inactive to keep its button out of the index, and 内 carries a second 测试面板 so that one
    /// button has two panels above it. Each control has its own position, so a tap on one does not
    /// land on another.
    /// </summary>
    private const string PanelXml = """
        <node name="面板" anchor="stretch">
          <测试面板/>
          <node name="背景" anchor="stretch"><Image/></node>
          <node name="1" pos="0,300" size="200,100"><Image/><Button/></node>
          <node name="组">
            <node name="1" pos="0,-300" size="200,100"><Image/><Button/></node>
          </node>
          <node name="藏" active="false"><node name="按钮" pos="0,-600" size="200,100"><Image/><Button/></node></node>
          <node name="选" pos="300,0" size="100,100"><Image/><Toggle/></node>
          <node name="内" pos="0,600" size="300,150">
            <测试面板/>
            <node name="内按钮" anchor="stretch"><Image/><Button/></node>
          </node>
        </node>
        """;

    private static SpineWorld World() => new(
        ("UI/测试/面板", PanelXml),
        ("UI/测试/其他", "<node name=\"其他\" anchor=\"stretch\"><测试面板/></node>"),
        ("UI/首页/首页", "<node name=\"首页\" anchor=\"stretch\"><测试面板/></node>"),
        ("UI/提示/提示", "<node name=\"提示\" anchor=\"stretch\"><测试面板/></node>"),
        ("UI/主页/主页", "<node name=\"主页\" anchor=\"stretch\"><测试面板/></node>"));

    [Fact]
    public void ShownPanelArrivesLaterIsPlacedOnItsLayerAndRegisteredAfterTheCallback()
    {
        using var world = World();
        var ui = UI.单例;
        测试面板? handed = null;
        var registeredDuringCallback = true;
        ui.显示面板<测试面板>("UI/测试/面板", UI层级.中层, p =>
        {
            handed = p;
            registeredDuringCallback = ui.获取面板<测试面板>("UI/测试/面板") is not null;
        });
        Assert.Null(handed);
        world.Host.Step();

        Assert.NotNull(handed);
        // The callback runs before registration, so code inside it must use the panel it is
        // handed; looking the path up there gives null.
        Assert.False(registeredDuringCallback);
        Assert.Same(handed, ui.获取面板<测试面板>("UI/测试/面板"));
        Assert.Null(ui.获取面板<另一面板>("UI/测试/面板"));
        // The template's root is called 面板, yet the shown node bears the path. The tap records
        // below, such as "UI/测试/面板:1", depend on this renaming.
        Assert.Equal("UI/测试/面板", handed!.Node.Name);
        Assert.Same(ui.中层, handed.Node.Parent);
        Assert.Equal(System.Numerics.Vector2.Zero, handed.Node.OffsetMin);
        Assert.Equal(System.Numerics.Vector2.Zero, handed.Node.OffsetMax);
        Assert.Equal(0, handed.首次激活次数);
        // OnStarted has not run in the step that delivers the panel; it takes one more step, so
        // the count goes from 0 to 1 here.
        world.Host.Step();
        Assert.Equal(1, handed.首次激活次数);
    }

    [Fact]
    public void ShowingAShownPathHandsItOverAtOnceAndChangesNothing()
    {
        using var world = World();
        var ui = UI.单例;
        ui.显示面板<测试面板>("UI/测试/面板", UI层级.底层);
        ui.显示面板<测试面板>("UI/测试/其他", UI层级.底层);
        world.Host.Step();
        var first = ui.获取面板<测试面板>("UI/测试/面板")!;

        测试面板? again = null;
        // No step follows: for a registered panel the callback runs inside the call. The 弹层
        // argument has no effect, and sibling index 0 shows the panel is not moved in front of 其他,
        // which was shown after it.
        ui.显示面板<测试面板>("UI/测试/面板", UI层级.弹层, p => again = p);
        Assert.Same(first, again);
        Assert.Same(ui.底层, first.Node.Parent);
        Assert.Equal(0, first.Node.SiblingIndex);
    }

    [Fact]
    public void SecondRequestWhileLoadingJoinsTheFirst()
    {
        using var world = World();
        var ui = UI.单例;
        var handed = new List<测试面板>();
        ui.显示面板<测试面板>("UI/测试/面板", UI层级.底层, handed.Add);
        ui.显示面板<测试面板>("UI/测试/面板", UI层级.底层, handed.Add);
        world.Host.Step(2);
        Assert.Equal(2, handed.Count);
        Assert.Same(handed[0], handed[1]);
        // Two callbacks but one child: the second request added its callback to the pending load
        // and made no second instance.
        Assert.Single(ui.底层.Children);
    }

    [Fact]
    public void HidingIsImmediateForTheRegistryAndAtFrameEndForTheScreen()
    {
        using var world = World();
        var ui = UI.单例;
        ui.隐藏面板("UI/测试/面板"); // never shown: nothing
        ui.显示面板<测试面板>("UI/测试/面板", UI层级.底层);
        ui.隐藏面板("UI/测试/面板"); // still loading: nothing, it still arrives
        world.Host.Step();
        var panel = ui.获取面板<测试面板>("UI/测试/面板")!;
        Assert.NotNull(panel);

        ui.隐藏面板("UI/测试/面板");
        Assert.Null(ui.获取面板<测试面板>("UI/测试/面板"));
        Assert.False(panel.Node.IsDestroyed);
        world.Host.Step();
        Assert.True(panel.Node.IsDestroyed);

        ui.显示面板<测试面板>("UI/测试/面板", UI层级.底层);
        world.Host.Step();
        Assert.NotSame(panel, ui.获取面板<测试面板>("UI/测试/面板"));
    }

    [Fact]
    public void TapsReachTheNamedHandlersOfEveryPanelAboveTheControl()
    {
        using var world = World();
        UI.单例.显示面板<测试面板>("UI/测试/面板", UI层级.底层);
        world.Host.Step(2);
        var panel = UI.单例.获取面板<测试面板>("UI/测试/面板")!;
        var inner = panel.Node.Find("内")!.GetComponent<测试面板>()!;

        world.Host.Tap("UI/测试/面板", "1");
        world.Host.Tap("UI/测试/面板", "组/1");
        world.Host.Tap("UI/测试/面板", "选");
        world.Host.Tap("UI/测试/面板", "内按钮");
        // Handlers receive the control's own name, not its path, so 组/1 reports the same "1" as
        // the root button. The toggle goes through 改变, which records no node name. 内按钮 reaches
        // both panels above it, each recording it under its own node name.
        Assert.Equal(new[] { "UI/测试/面板:1", "UI/测试/面板:1", "选=True", "UI/测试/面板:内按钮" }, panel.记录);
        Assert.Equal(new[] { "内:内按钮" }, inner.记录);

        // indexed once: a control hidden in the template is in neither map and reports nothing
        Assert.False(panel.获取对象.ContainsKey("按钮"));
        Assert.False(panel.全部UI.ContainsKey("按钮"));
        // Changing what is active after the first indexing does not rebuild the maps: 藏/按钮 is now
        // visible and tapped, yet 记录 stays at four entries.
        panel.获取对象["1"].SetActive(false);
        panel.Node.Find("藏")!.SetActive(true);
        world.Host.Step();
        world.Host.Tap("UI/测试/面板", "藏/按钮");
        Assert.Equal(new[] { "UI/测试/面板:1", "UI/测试/面板:1", "选=True", "UI/测试/面板:内按钮" }, panel.记录);
    }

    [Fact]
    public void EscPressesTheWayBackOfTheTopMostPanel()
    {
        using var world = World();
        UI.单例.显示面板<测试面板>("UI/测试/其他", UI层级.底层);
        UI.单例.显示面板<测试面板>("UI/测试/面板", UI层级.中层);
        world.Host.Step();
        var top = UI.单例.获取面板<测试面板>("UI/测试/面板")!;
        world.Host.PressKey(Platform.Input.Key.Escape);
        // 测试面板 gives "1" as its 返回按钮, so Escape ends in the same 点击 record as a tap. The single
        // entry shows that just one of the two buttons with that name was pressed.
        Assert.Equal(new[] { "UI/测试/面板:1" }, top.记录);
    }

    [Fact]
    public void LookupByKindFindsTheRightControlOfAName()
    {
        using var world = World();
        UI.单例.显示面板<测试面板>("UI/测试/面板", UI层级.底层);
        world.Host.Step();
        var panel = UI.单例.获取面板<测试面板>("UI/测试/面板")!;
        Assert.IsType<Button>(panel.查找<Button>("1"));
        Assert.IsType<Image>(panel.查找<Image>("1"));
        // A name that exists without a control of the asked kind gives null, just like a name that
        // does not exist at all.
        Assert.Null(panel.查找<Label>("1"));
        Assert.Null(panel.查找<Button>("没有"));
        // 全部UI collects the controls of every node sharing a name, here the root "1" and 组/1,
        // whereas 获取对象 keeps one node per name.
        Assert.Equal(2, panel.全部UI["1"].Count(c => c is Button));
        Assert.Same(panel.Node.Find("1"), panel.获取对象["1"]); // the first in hierarchy order wins
    }

    [Fact]
    public void HideAllHidesEveryPanelIncludingTheTitle()
    {
        using var world = World();
        var ui = UI.单例;
        foreach (var path in new[] { "UI/首页/首页", "UI/提示/提示", "UI/主页/主页" })
            ui.显示面板<测试面板>(path, UI层级.底层);
        world.Host.Step();
        Assert.Equal(3, ui.面板字典.Count);
        ui.隐藏全部面板();
        Assert.Empty(ui.面板字典);
    }

    [Fact]
    public void PathWithoutTemplateOrRootWithoutTheClassIsAClearError()
    {
        using var world = World();
        // A missing template fails inside the request itself. A root without the asked class is
        // noticed only once the load completes, so that error comes out of Step below.
        var missing = Assert.Throws<ArgumentException>(() => UI.单例.显示面板<测试面板>("UI/没有/没有", UI层级.底层));
        Assert.Contains("UI/没有/没有", missing.Message);

        UI.单例.显示面板<另一面板>("UI/测试/面板", UI层级.底层);
        var wrong = Assert.Throws<InvalidOperationException>(() => world.Host.Step());
        Assert.Contains("另一面板", wrong.Message);
        world.Host.Step();
        // The failed panel leaves no instance on its layer, and the step after the error does not
        // throw again.
        Assert.Empty(UI.单例.底层.Children);
    }
}
