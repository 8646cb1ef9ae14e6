/*
 * Lays one stretched page over another and asks whether the lower one still reaches the draw list.
 * The first test also counts the steps of a sequence on the lower page, to see it pause and go on.
 * The next spoils the cover in one way at a time and expects the lower page to stay drawn, and the
 * last checks which PNG files load as opaque sprites.
 */
using System.Collections;
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Engine;

/// <summary>A page under a full-screen solid page is not laid out, drawn or animated until it is seen again.</summary>
public class PageCoverTests
{
    [Fact]
    public void APageUnderASolidFullScreenPageIsNeitherDrawnNorAnimatedUntilItIsUncovered()
    {
        using var world = new TestWorld();
        var layer = world.Root("layer");
        var beneath = Page(layer, "beneath");
        var steps = 0;
        beneath.AddComponent<Recorder>().StartSequence(Count());
        var cover = Page(layer, "cover");
        cover.AddComponent<Image>().Backdrop = true;
        world.Host.Step(3);
        Assert.False(Drawn(world, beneath));
        Assert.True(Drawn(world, cover));
        // Counted only after the cover has had three frames to take effect, so steps taken before
        // that don't matter.
        var before = steps;
        world.Host.Step(20);
        Assert.Equal(before, steps);

        cover.Destroy();
        world.Host.Step(2);
        Assert.True(Drawn(world, beneath));
        var seen = steps;
        world.Host.Step(20);
        // A wait of zero seconds resumes once a frame, so 20 frames add exactly 20 steps.
        Assert.Equal(seen + 20, steps);

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return new WaitSeconds(0);
            }
        }
    }

    public static TheoryData<string> SeeThroughCovers => new() { "translucent colour", "no backdrop", "short of the canvas", "faded group", "see-through picture", "transparent colour" };

    [Theory]
    [MemberData(nameof(SeeThroughCovers))]
    public void APageThatLetsAnythingShowThroughHidesNothing(string how)
    {
        using var world = new TestWorld(files: w =>
        {
            w.WritePng("pictures/alpha.png", 4, 4);
            w.WritePng("pictures/keyed.png", 4, 4, alpha: false, transparentColour: true);
        });
        var layer = world.Root("layer");
        var beneath = Page(layer, "beneath");
        var cover = Page(layer, "cover");
        var image = cover.AddComponent<Image>();
        // Each case differs from a solid cover in one thing, so that thing alone must keep the
        // lower page drawn. A name that matches no branch would leave the cover solid and fail the
        // test.
        image.Backdrop = how != "no backdrop";
        if (how == "translucent colour") image.Color = new Color(0, 0, 0, 0.8f);
        if (how == "short of the canvas") cover.OffsetMax = new Vector2(0, -10);
        // Even a fade of one hundredth counts as see-through.
        if (how == "faded group") cover.AddComponent<CanvasGroup>().Alpha = 0.99f;
        if (how == "see-through picture") image.Sprite = world.Engine.Resources.Load<Sprite>("pictures/alpha");
        if (how == "transparent colour") image.Sprite = world.Engine.Resources.Load<Sprite>("pictures/keyed");
        world.Host.Step(2);
        Assert.True(Drawn(world, beneath));
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void APictureIsSolidOnlyWithoutAlphaAndWithoutATransparentColour(bool alpha, bool transparentColour, bool solid)
    {
        // The sides differ so that a swapped width and height would show.
        using var world = new TestWorld(files: w => w.WritePng("p.png", 3, 2, alpha, transparentColour));
        var sprite = world.Engine.Resources.Load<Sprite>("p")!;
        Assert.Equal((3, 2), (sprite.Width, sprite.Height));
        Assert.Equal(solid, sprite.IsOpaque);
    }

    /// <summary>
    /// The page has no picture of its own, only its child has; a test that wants a cover adds the
    /// Image itself.
    /// </summary>
    private static Node Page(Node layer, string name)
    {
        var page = Node.CreateChild(layer, name);
        page.Stretch();
        Node.CreateChild(page, name + " content").AddComponent<Image>();
        return page;
    }

    private static bool Drawn(TestWorld world, Node page)
    {
        // Climbs from each drawn item through its parents, so a page counts as drawn when it or
        // anything inside it is.
        foreach (ref readonly var item in world.Engine.Layout.DrawList.Items)
            for (var n = item.Node; n is not null; n = n.Parent)
                if (n == page) return true;
        return false;
    }
}
