/*
 * Checks how far a ScrollView moves its content, by reading the content's position and size after
 * input and a step. View builds the view and its content, Rows fills the content, and
 * ContentBottomGap tells whether the end has been reached. Input waits in the engine's queue until
 * the next step, so each check of a scroll needs a step between the input and the assertion. The
 * last test checks that frames of a scrolled list allocate no memory.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Engine;

/// <summary>Scroll views driven the way a player drives them: pointer drags and wheel notches.</summary>
public class ScrollViewTests
{
    private const float ViewHeight = 600;

    /// <summary>A 400 × 600 view in the middle of the canvas with no picture of its own, its content hung from its top.</summary>
    private static (Node View, Node Content) View(TestWorld world, float? wheelStep = null, bool vertical = true)
    {
        var view = Node.CreateChild(world.Root(), "view");
        view.SizeDelta = new Vector2(400, ViewHeight);
        var scroll = view.AddComponent<ScrollView>();
        // Null leaves the view its own step, a third of its length along the scrolled axis.
        scroll.WheelStep = wheelStep;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        var content = Node.CreateChild(view, "Content");
        // Anchor and pivot both sit at the top left, so AnchoredPosition is the scroll offset
        // itself: zero at the start, Y growing on the way down and X falling on the way right.
        content.SetAnchor(new Vector2(0, 1));
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(400, 100);
        return (view, content);
    }

    /// <summary>Rows 200 tall with 100 of bare gap between them: only the rows' pictures take the pointer.</summary>
    private static void Rows(Node content, int count)
    {
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 100;
        // Makes the content as tall as its rows: ten of them give 10 × 200 + 9 × 100 = 2900,
        // replacing the height of 100 that View set.
        layout.FitContent = true;
        for (var i = 0; i < count; i++)
        {
            var row = Node.CreateChild(content, "row" + i);
            row.SizeDelta = new Vector2(300, 200);
            row.AddComponent<Image>();
        }
    }

    /// <summary>
    /// Y points up, so this is negative while there is more to see below, zero at the very end and
    /// positive if the content was scrolled too far.
    /// </summary>
    private static float ContentBottomGap(Node view, Node content) =>
        content.WorldCenter.Y - content.Size.Y / 2 - (view.WorldCenter.Y - view.Size.Y / 2);

    /// <summary>
    /// The number is the distance below the view's top: 100 is the middle of the first row, and 250
    /// the middle of the gap from 200 to 300.
    /// </summary>
    public static TheoryData<string, float> DragStarts => new()
    {
        { "on a row", 100 },
        { "in the gap between rows", 250 },
        { "beside the rows", 100 },
    };

    [Theory]
    [MemberData(nameof(DragStarts))]
    public void ADragAnywhereInTheViewScrollsIt(string where, float belowTop)
    {
        using var world = new TestWorld();
        var (view, content) = View(world);
        Rows(content, 10);
        world.Host.Step(2);
        // 190 from the centre is still inside the view, whose half width is 200, but off the rows,
        // which are only 300 wide.
        var top = view.WorldCenter + new Vector2(where == "beside the rows" ? 190 : 0, ViewHeight / 2 - belowTop);
        var input = world.Engine.Input;
        input.PointerDown(top);
        input.PointerMove(top + new Vector2(0, 40));
        input.PointerMove(top + new Vector2(0, 250));
        input.PointerUp(top + new Vector2(0, 250));
        world.Host.Step();
        // The content follows the pointer's whole way of 250; nothing is lost at the start of the
        // drag.
        Assert.Equal(250f, content.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(null, ViewHeight / 3)]
    [InlineData(50f, 50f)]
    public void AWheelNotchMovesAThirdOfTheViewUnlessTheViewSaysOtherwise(float? wheelStep, float expected)
    {
        using var world = new TestWorld();
        var (view, content) = View(world, wheelStep);
        Rows(content, 10);
        world.Host.Step(2);
        // -1 is a notch down, which raises the content by 600 / 3 = 200 by default; the notch up
        // brings it back to zero.
        world.Engine.Input.Wheel(view.WorldCenter, -1);
        world.Host.Step();
        Assert.Equal(expected, content.AnchoredPosition.Y, 3);
        world.Engine.Input.Wheel(view.WorldCenter, 1);
        world.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ASidewaysViewTurnsTheWheelSideways()
    {
        using var world = new TestWorld();
        var (view, content) = View(world, vertical: false);
        content.SizeDelta = new Vector2(2000, 100);
        world.Host.Step(2);
        world.Engine.Input.Wheel(view.WorldCenter, -1);
        world.Host.Step();
        // The step is a third of the width here, and negative because the content moves left.
        Assert.Equal(-400f / 3, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void AViewThatScrollsBothWaysTurnsTheWheelUpAndDownOnly()
    {
        using var world = new TestWorld();
        var (view, content) = View(world);
        view.GetComponent<ScrollView>()!.Horizontal = true;
        content.SizeDelta = new Vector2(2000, 2000);
        world.Host.Step(2);
        world.Engine.Input.Wheel(view.WorldCenter, -1);
        world.Host.Step();
        // The content is wider than the view too, so X stays at zero by rule and not for lack of
        // room.
        Assert.Equal(new Vector2(0, ViewHeight / 3), content.AnchoredPosition);
    }

    [Fact]
    public void RowsAddedAfterTheFirstLayoutCanBeScrolledToTheLastOne()
    {
        using var world = new TestWorld();
        var (view, content) = View(world);
        Rows(content, 1);
        world.Host.Step(2);
        Rows(content, 0);
        for (var i = 1; i < 9; i++)
        {
            var row = Node.CreateChild(content, "row" + i);
            row.SizeDelta = new Vector2(300, 200);
            row.AddComponent<Image>();
        }
        // In the same frame the rows arrive, the wheel goes all the way down.
        for (var i = 0; i < 30; i++) world.Engine.Input.Wheel(view.WorldCenter, -1);
        world.Host.Step();
        // Nine rows make 2600, which leaves 2000 to scroll, or ten notches of 200; the other
        // twenty must stop at the end. This only works if the new rows are measured before the
        // wheel is limited, as one row alone leaves nothing to scroll.
        Assert.Equal(9 * 200 + 8 * 100, content.Size.Y, 3);
        Assert.Equal(0f, ContentBottomGap(view, content), 3);
    }

    [Fact]
    public void AFittedTextScrollsToItsLastLine()
    {
        using var world = new TestWorld();
        var (view, content) = View(world);
        var label = content.AddComponent<Label>();
        label.FontSize = 40;
        label.LineSpacing = 1.5f;
        label.FitHeight = true;
        label.Text = string.Join('\n', Enumerable.Range(1, 30).Select(i => $"第{i}行"));
        world.Host.Step();
        var expected = world.Engine.TextMeasurer.Measure(label.Text, 40, 1.5f, 400).Y;
        // A line is 40 × 1.5 = 60 tall, so 30 lines come to about 1800. The bound makes sure the
        // line breaks were counted before the measure is used as the expected height.
        Assert.True(expected > 29 * 60, $"30 lines measure {expected}");
        for (var i = 0; i < 40; i++) world.Engine.Input.Wheel(view.WorldCenter, -1);
        world.Host.Step();
        Assert.Equal(expected, content.Size.Y, 3);
        Assert.Equal(0f, ContentBottomGap(view, content), 3);

        // Text that grows later lengthens the way down.
        label.Text += "\n最后一行";
        for (var i = 0; i < 5; i++) world.Engine.Input.Wheel(view.WorldCenter, -1);
        world.Host.Step();
        // One more line adds 60, less than a single notch, so the five notches must again stop at
        // the new end.
        Assert.Equal(expected + 60, content.Size.Y, 3);
        Assert.Equal(0f, ContentBottomGap(view, content), 3);
    }

    [Fact]
    public void AFrameOfAScrolledListAllocatesNothing()
    {
        using var world = new TestWorld();
        var (view, content) = View(world);
        Rows(content, 10);
        var label = Node.CreateChild(content, "text").AddComponent<Label>();
        label.FitHeight = true;
        label.Text = "一段会跟着文字长高的说明";
        world.Host.Step(3);
        world.Engine.Input.Wheel(view.WorldCenter, -1);
        // Lets the scroll settle first, so the 100 measured frames are ones in which nothing
        // changes.
        world.Host.Step(3);
        Assert.Equal(0, Allocations.Least(() => world.Host.Step(100)));
    }
}
