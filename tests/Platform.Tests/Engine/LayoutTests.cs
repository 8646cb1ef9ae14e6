/*
 * Checks how the layout groups place their children and when a label measures its text again. The
 * three list tests build a list under a fresh world with List, run one step so that the layout is
 * applied, and compare child centres from Centers with sums worked out by hand. The label test
 * needs no world: it counts the calls that reach a fake measurer.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Engine;

public class LayoutTests
{
    private static Node List(TestWorld world, LayoutGroup layout, int children, Vector2 childSize)
    {
        var list = Node.CreateChild(world.Root(), "list");
        list.SizeDelta = new Vector2(600, 400);
        list.AddComponent(layout);
        for (var i = 0; i < children; i++) Node.CreateChild(list, $"c{i}").SizeDelta = childSize;
        return list;
    }

    // Centres of the children relative to the list's top-left corner, y down.
    private static Vector2[] Centers(Node list)
    {
        // The top edge is the local minimum plus the height, because y runs up in node space. It
        // is read after the step, so a list that has grown to fit is measured from its new corner.
        var topLeft = Vector2.Transform(new Vector2(list.LocalRectMin.X, list.LocalRectMin.Y + list.Size.Y), list.WorldMatrix);
        return list.Children.Where(c => c.ActiveSelf).Select(c => (c.WorldCenter - topLeft) * new Vector2(1, -1)).ToArray();
    }

    [Fact]
    public void VerticalListStacksActiveChildrenWithPaddingAndSpacingAndGrowsToFit()
    {
        using var world = new TestWorld();
        // The hidden middle child takes neither height nor spacing. W of the padding is the top
        // and Y the bottom: the first centre is 30 + 50 = 80, the second 30 + 100 + 10 + 50 = 190.
        var list = List(world, new VerticalLayout { Spacing = 10, Padding = new Vector4(20, 5, 20, 30), FitContent = true }, 3, new Vector2(200, 100));
        list.Children[1].SetActive(false);
        world.Host.Step();
        Assert.Equal(new[] { new Vector2(300, 80), new Vector2(300, 190) }, Centers(list));
        Assert.Equal(30 + 100 + 10 + 100 + 5, list.Size.Y, 3);
    }

    [Fact]
    public void HorizontalListStretchesChildrenAcrossItsHeight()
    {
        using var world = new TestWorld();
        var list = List(world, new HorizontalLayout { Spacing = 20, StretchChildren = true }, 3, new Vector2(100, 50));
        world.Host.Step();
        Assert.Equal(new[] { new Vector2(50, 200), new Vector2(170, 200), new Vector2(290, 200) }, Centers(list));
        Assert.All(list.Children, c => Assert.Equal(400, c.Size.Y, 3));
    }

    [Fact]
    public void GridFillsRowsOfCellsFromTheTopLeft()
    {
        using var world = new TestWorld();
        // Centres follow from the cells, not from the 1 × 1 child size: the second column is at
        // 100 + 10 + 50 = 160, the second row at 80 + 10 + 40 = 130.
        var list = List(world, new GridLayout { CellSize = new Vector2(100, 80), Columns = 2, Spacing = 10, FitContent = true }, 3, Vector2.One);
        world.Host.Step();
        Assert.Equal(new[] { new Vector2(50, 40), new Vector2(160, 40), new Vector2(50, 130) }, Centers(list));
        Assert.Equal(170, list.Size.Y, 3);
    }

    [Fact]
    public void ALabelMeasuresAgainOnlyWhenItsTextItsBoxOrTheTextsPixelSizeChanges()
    {
        var measurer = new CountingMeasurer();
        var label = new Label { Text = "史莱姆", FontSize = 40 };
        var first = label.Measure(measurer, 300);
        Assert.Equal(first, label.Measure(measurer, 300));
        Assert.Equal(1, measurer.Calls);
        label.Measure(measurer, 200);
        label.Text = "史莱姆王";
        label.Measure(measurer, 200);
        Assert.Equal(3, measurer.Calls);
        // The window was resized: the same text is drawn with glyphs of another pixel size.
        measurer.Generation++;
        label.Measure(measurer, 200);
        Assert.Equal(4, measurer.Calls);
    }

    private sealed class CountingMeasurer : Platform.Rendering.ITextMeasurer
    {
        public int Calls { get; private set; }
        public int Generation { get; set; }

        public Vector2 Measure(string text, float fontSize, float lineSpacing, float maxWidth)
        {
            Calls++;
            // The height depends on Generation, so a new generation gives another size as well as
            // another call.
            return new Vector2(text.Length * fontSize, fontSize * (1 + Generation));
        }
    }
}
