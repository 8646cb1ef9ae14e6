/*
 * Checks the geometry of nodes and the tree operations around it: anchors, offsets, reparenting,
 * and lookup by path or tag. Each test builds its nodes under the root of its own world and reads
 * positions back directly, without stepping the host. World y runs up from the bottom of the
 * canvas, so offsets that move a node down are negative.
 */
using System.Numerics;
using Platform.Scene;

namespace Platform.Tests.Engine;

public class RectTests
{
    /// <summary>
    /// Compares by distance with a tolerance of 0.01, since positions that pass through rotation
    /// and scale pick up float rounding.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void AnchorsPivotAndOffsetsPlaceTheRectangleInsideItsParent()
    {
        using var world = new TestWorld();
        var root = world.Root(); // fills the 1080 x 1920 canvas
        var panel = Node.CreateChild(root, "panel");
        panel.Stretch();
        panel.OffsetMin = new Vector2(40, 100);
        // The panel spans 40 to 1080 - 40 = 1040 across and 100 to 1920 - 20 = 1900 up, which
        // gives the size and centre below.
        panel.OffsetMax = new Vector2(-40, -20);
        Near(new Vector2(1000, 1800), panel.Size);
        Near(new Vector2(540, 1000), panel.WorldCenter);

        var corner = Node.CreateChild(panel, "corner");
        corner.SetAnchor(new Vector2(0, 1));
        corner.Pivot = new Vector2(0, 1);
        corner.SizeDelta = new Vector2(200, 50);
        corner.AnchoredPosition = new Vector2(10, -10);
        // top-left of the panel is (40, 1900) in canvas space
        Near(new Vector2(40 + 10 + 100, 1900 - 10 - 25), corner.WorldCenter);
        // OffsetMin is the bottom-left corner measured from the anchor. With the pivot at the top
        // left it is (10, -10 - 50), so adding the height gives back the anchored position.
        Near(new Vector2(10, -10), corner.OffsetMin + new Vector2(0, 50));
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementOrLocalPlacementOnRequest()
    {
        using var world = new TestWorld();
        var root = world.Root();
        var a = Node.CreateChild(root, "a");
        a.AnchoredPosition = new Vector2(-200, 300);
        a.LocalScale = new Vector3(2, 2, 1);
        a.LocalRotation = 30;
        var b = Node.CreateChild(root, "b");
        b.AnchoredPosition = new Vector2(150, -100);
        b.LocalScale = new Vector3(0.5f, 0.5f, 1);

        var moved = Node.CreateChild(a, "moved");
        moved.AnchoredPosition = new Vector2(40, 20);
        var position = moved.WorldPosition;
        // By default the world placement is kept, so the local values must change: world scale 2
        // under a parent scaled 0.5 needs a local scale of 4, and the 30 degrees that came from
        // the old parent become the node's own.
        moved.SetParent(b);
        Near(position, moved.WorldPosition);
        Assert.Equal(30f, moved.WorldRotation, 3);
        Near(new Vector2(2, 2), moved.WorldScale);
        Assert.Same(b, moved.Parent);

        var local = Node.CreateChild(a, "local");
        local.AnchoredPosition = new Vector2(40, 20);
        local.SetParent(b, keepWorldPlacement: false);
        Near(new Vector2(40, 20), local.AnchoredPosition);
    }

    [Fact]
    public void LocalPositionIsThePivotInTheParentsSpaceAndSetsTheAnchoredPosition()
    {
        using var world = new TestWorld();
        var root = world.Root();
        var child = Node.CreateChild(root, "child");
        child.SetAnchor(new Vector2(1, 1)); // the parent's top-right corner: (540, 960) from its centre
        child.LocalPosition = new Vector3(1, 1, 1);
        // The anchored position counts from the anchor rather than the parent's centre, hence -539
        // and -959; the third coordinate goes to LocalZ.
        Near(new Vector2(1 - 540, 1 - 960), child.AnchoredPosition);
        Assert.Equal(1f, child.LocalZ);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        using var world = new TestWorld();
        var root = world.Root();
        var child = Node.CreateChild(root, "child");
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    [Fact]
    public void FindWalksPathsAndTagsSkipInactiveNodes()
    {
        using var world = new TestWorld();
        var root = world.Root();
        var button = Node.CreateChild(Node.CreateChild(root, "载入按钮"), "载入文本");
        Assert.Same(button, root.Find("载入按钮/载入文本"));
        Assert.Null(root.Find("载入按钮/没有"));
        var gem1 = Node.CreateChild(root, "g1");
        var gem2 = Node.CreateChild(root, "g2");
        gem1.Tag = gem2.Tag = "掉落宝石";
        gem2.SetActive(false);
        // Both nodes carry the tag, so only the inactive state of the second can keep it out of
        // the result.
        Assert.Equal(new[] { gem1 }, world.Engine.Tree.FindAllWithTag("掉落宝石"));
    }
}
