/*
 * Covers loading from a resource folder: XML templates that become node trees, the errors for
 * broken ones, missing assets, loads that finish on a later frame, and scene changes. World writes
 * one PNG and one template before the engine starts, and tests then load them by path without
 * extension. Each load of a template gives a new node tree, while loading the same sprite twice
 * gives the same object.
 */
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Engine;

[Collection(nameof(Recorder))]
public class TemplateTests
{
    private const string Panel = """
        <node name="面板" anchor="stretch">
          <Recorder/>
          <node name="图" pos="0,100" size="300,200">
            <Image sprite="图/块" color="#FF000080" border="10"/>
            <Button/>
            <node name="字" anchor="stretch"><Label size="40" align="top-left" outline="#000">你好</Label></node>
          </node>
          <node name="藏" active="false"><Image sprite="图/块"/></node>
        </node>
        """;

    private static TestWorld World(string template) => new(files: w =>
    {
        w.WritePng("图/块.png", 24, 16);
        w.Write("UI/面板.xml", template);
    });

    [Fact]
    public void TemplateComesOutAsAFreshInstanceWithItsSettings()
    {
        using var world = World(Panel);
        var store = world.Engine.Resources;
        var first = store.Load<Node>("UI/面板")!;
        var second = store.Load<Node>("UI/面板")!;
        Assert.NotSame(first, second);
        // The root's name gains a suffix but its children keep theirs, so the paths passed to Find
        // are those written in the template.
        Assert.Equal("面板(copy)", first.Name);

        var image = first.Find("图")!.GetComponent<Image>()!;
        // 24 is the width of the PNG that World wrote, so the attribute was resolved to the real
        // image.
        Assert.Equal(24, image.Sprite!.Width);
        // The alpha digits 80 are hexadecimal for 128, and 128 / 255 = 0.502, which is 0.5 to two
        // decimals.
        Assert.Equal(0.5f, image.Color.A, 2);
        var label = first.Find("图/字")!.GetComponent<Label>()!;
        Assert.Equal("你好", label.Text);
        Assert.Equal(TextAlign.TopLeft, label.Alignment);
        // Find also has to reach a node that is switched off.
        Assert.False(first.Find("藏")!.ActiveSelf);
        Assert.Same(store.Load<Sprite>("图/块"), store.Load<Sprite>("图/块"));
    }

    [Theory]
    [InlineData("<node name=\"a\"><Nope/></node>", "unknown component 'Nope'")]
    [InlineData("<node name=\"a\"><Image sprite=\"图/没有\"/></node>", "sprite '图/没有' does not exist")]
    [InlineData("<node name=\"a\"><Image colour=\"#fff\"/></node>", "unknown attribute 'colour'")]
    [InlineData("<node name=\"a\" size=\"10\"/>", "attribute 'size' is '10'")]
    [InlineData("<node name=\"a\"><Label size=\"big\"/></node>", "attribute 'size' is 'big'")]
    [InlineData("<node name=\"a\"><Image>", "not well-formed XML")]
    [InlineData("<panel/>", "expected <node>")]
    public void BrokenTemplatesAreReportedWithWhereAndWhy(string xml, string expected)
    {
        using var world = World(xml);
        // Creating the world only stores the text, so a broken template shows up at the load. The
        // message must give both the reason and the template's path.
        var error = Assert.Throws<TemplateException>(() => world.Engine.Resources.Load<Node>("UI/面板"));
        Assert.Contains(expected, error.Message);
        Assert.Contains("UI/面板", error.Message);
    }

    [Fact]
    public void MissingAssetsAreNullAndPathsCannotClimbOutOfTheStore()
    {
        using var world = World(Panel);
        var store = world.Engine.Resources;
        Assert.Null(store.Load<Node>("UI/没有"));
        // This path exists as a template but not as an image, so the type asked for decides and
        // the result is null.
        Assert.Null(store.Load<Sprite>("UI/面板"));
        // The file really exists one level above the store, so the null below means that the path
        // was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(world.ResourceRoot)!, "outside.xml"), "<node/>");
        Assert.Null(store.Load<TextAsset>("../outside"));
    }

    [Fact]
    public void AsyncLoadsCompleteOnALaterFrameInRequestOrder()
    {
        using var world = World(Panel);
        var store = world.Engine.Resources;
        var owner = world.Root("owner").AddComponent<Recorder>();
        var arrived = new List<string>();
        var requests = new[] { store.LoadAsync<Node>("UI/面板"), store.LoadAsync<Node>("UI/面板") };
        var sprite = store.LoadAsync<Sprite>("图/块");
        // The waits start in a different order from the requests, so the arrival list can tell the
        // two orders apart.
        owner.StartSequence(WaitFor(requests[1], "second"));
        owner.StartSequence(WaitFor(requests[0], "first"));
        owner.StartSequence(WaitFor(sprite, "sprite"));
        // Before a frame has run, a request is not done even though its file is on the local disk.
        Assert.False(requests[0].IsDone);
        world.Host.Step();
        Assert.All(requests, r => Assert.True(r.IsDone));
        // Two requests for one template must not share a node tree, just as with direct loads.
        Assert.NotSame(requests[0].Result, requests[1].Result);
        Assert.Equal(new[] { "second", "first", "sprite" }, arrived); // sequences resume in start order once done

        System.Collections.IEnumerator WaitFor(LoadRequest request, string name)
        {
            yield return request;
            arrived.Add(name);
        }
    }

    [Fact]
    public void ScenesReplaceEverythingButWhatIsKept()
    {
        using var world = new TestWorld(files: w =>
        {
            w.Write("scenes/一.xml", "<scene><node name=\"甲\"/><node name=\"乙\" keep=\"true\"/></scene>");
            w.Write("scenes/二.xml", "<scene><node name=\"丙\"/></scene>");
        });
        var scenes = world.Engine.Scenes;
        scenes.Load("一");
        Assert.NotNull(world.Host.Find("甲"));
        // No frame runs between this call and the checks, so the change of scene must be complete
        // when Load returns. 乙 outlives its scene because of its keep attribute.
        scenes.Load("二");
        Assert.Null(world.Host.Find("甲"));
        Assert.NotNull(world.Host.Find("乙"));
        Assert.NotNull(world.Host.Find("丙"));
        // A missing scene throws, unlike a missing asset, for which Load gives null.
        Assert.Throws<TemplateException>(() => scenes.Load("三"));
    }
}
