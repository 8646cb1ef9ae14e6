/*
 * Checks which UI element receives a tap and what stops a click from happening. Buttons made by
 * AddButton append their names to a shared clicks list, so the list shows both which buttons fired
 * and in what order. Some tests use Host.Tap, which reports whether the tap reached the named
 * node; others queue PointerDown and PointerUp on Engine.Input and then step, to control how
 * several events fall into frames. Each test steps once after building its nodes, before sending
 * any input.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Engine;

public class HitTestTests
{
    /// <summary>
    /// Builds a 200 by 100 button whose click appends its name to the list. The node is returned
    /// too, because tests aim at its WorldCenter or change its layout.
    /// </summary>
    private static (Node Node, Button Button) AddButton(Node parent, string name, Vector2 position, List<string> clicks)
    {
        var node = Node.CreateChild(parent, name);
        node.AnchoredPosition = position;
        node.SizeDelta = new Vector2(200, 100);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (node, button);
    }

    [Fact]
    public void TopMostTargetTakesTheTapAndACoveredButtonGetsNothing()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var root = world.Root();
        AddButton(root, "under", Vector2.Zero, clicks);
        world.Host.Step();
        Assert.True(world.Host.Tap("root", "under"));
        Assert.Equal(new[] { "under" }, clicks);

        // a dialog's background over the button swallows the tap
        var mask = Node.CreateChild(root, "mask");
        // The mask is a later sibling stretched over the root, so it lies above the button and
        // takes the tap although it has no click handler.
        mask.Stretch();
        mask.AddComponent<Image>();
        world.Host.Step();
        Assert.False(world.Host.Tap("root", "under"));
        Assert.Equal(new[] { "under" }, clicks);

        // As a child of the mask, this button lies above it and can be tapped at the same spot
        // where "under" is blocked.
        AddButton(mask, "over", Vector2.Zero, clicks);
        world.Host.Step();
        Assert.True(world.Host.Tap("root", "over"));
        Assert.Equal(new[] { "under", "over" }, clicks);
    }

    [Fact]
    public void ATapInTheSameFrameAsTheTapThatRemovedItsPanelGetsNothing()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var root = world.Root();
        var panel = Node.CreateChild(root, "panel");
        panel.Stretch();
        var (close, closeButton) = AddButton(panel, "close", new Vector2(0, 200), clicks);
        var (act, _) = AddButton(panel, "act", new Vector2(0, -200), clicks);
        // Added after the listener that records the name, so the click is logged and the panel is
        // then marked for destruction.
        closeButton.OnClick.AddListener(panel.Destroy);
        world.Host.Step();

        // Both taps are queued before the step, while the panel still exists. The centres are 400
        // apart and the buttons 100 high, so each point hits just one button.
        foreach (var point in new[] { close.WorldCenter, act.WorldCenter })
        {
            world.Engine.Input.PointerDown(point);
            world.Engine.Input.PointerUp(point);
        }
        world.Host.Step();

        Assert.Equal(new[] { "close" }, clicks);
        Assert.True(act.IsDestroyed);
    }

    [Fact]
    public void ATapAfterOneThatCoversTheScreenInTheSameFrameMeetsTheCover()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var root = world.Root();
        var (open, openButton) = AddButton(root, "open", new Vector2(0, 200), clicks);
        var (other, _) = AddButton(root, "other", new Vector2(0, -200), clicks);
        // As a dialog that loads: a clear sheet takes the taps at once, the dialog comes later.
        openButton.OnClick.AddListener(() =>
        {
            var sheet = Node.CreateChild(root, "sheet");
            sheet.Stretch();
            // Alpha is zero, yet the image still takes taps: being hit depends on the image being
            // there, not on its being visible.
            sheet.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        });
        world.Host.Step();

        foreach (var point in new[] { open.WorldCenter, other.WorldCenter })
        {
            world.Engine.Input.PointerDown(point);
            world.Engine.Input.PointerUp(point);
        }
        // One frame handles one tap, so the extra steps give the second tap its turn. Without
        // them, an empty result could merely mean that it was still waiting.
        world.Host.Step(3);

        Assert.Equal(new[] { "open" }, clicks);
        // Nothing is left in the queue, so the second tap was consumed by the sheet rather than
        // held back.
        Assert.Equal(0, world.Engine.Input.Pending);
    }

    [Fact]
    public void TapsQueuedInOneFrameAllLandOneFrameEachInOrder()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var root = world.Root();
        var (a, _) = AddButton(root, "a", new Vector2(0, 200), clicks);
        var (b, _) = AddButton(root, "b", new Vector2(0, -200), clicks);
        world.Host.Step();

        foreach (var point in new[] { a.WorldCenter, b.WorldCenter, a.WorldCenter })
        {
            world.Engine.Input.PointerDown(point);
            world.Engine.Input.PointerUp(point);
        }
        // Three taps are queued but a single step delivers only the first; the next two steps
        // deliver one each, in the order queued.
        world.Host.Step();
        Assert.Equal(new[] { "a" }, clicks);
        world.Host.Step(2);
        Assert.Equal(new[] { "a", "b", "a" }, clicks);
    }

    [Fact]
    public void DisabledButtonOrNonInteractableGroupDoesNothing()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var root = world.Root();
        var (_, disabled) = AddButton(root, "disabled", new Vector2(0, 300), clicks);
        // Two ways to disable are covered: the button's own flag here, and a CanvasGroup on the
        // node below, whose button stays interactable itself.
        disabled.Interactable = false;
        var (groupNode, _) = AddButton(root, "grouped", new Vector2(0, -300), clicks);
        groupNode.AddComponent<CanvasGroup>().Interactable = false;
        world.Host.Step();
        world.Host.Tap("root", "disabled");
        world.Host.Tap("root", "grouped");
        Assert.Empty(clicks);
    }

    [Fact]
    public void ReleasingOutsideTheButtonOrDraggingAScrollViewIsNoClick()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var root = world.Root();
        var (node, _) = AddButton(root, "b", Vector2.Zero, clicks);
        world.Host.Step();
        var input = world.Engine.Input;
        input.PointerDown(node.WorldCenter);
        // The button reaches 100 to each side of its centre, so a release 400 to the right is well
        // outside it.
        input.PointerUp(node.WorldCenter + new Vector2(400, 0));
        world.Host.Step();
        Assert.Empty(clicks);

        var view = Node.CreateChild(root, "view");
        view.AnchoredPosition = new Vector2(0, 500);
        view.SizeDelta = new Vector2(400, 300);
        view.AddComponent<Image>();
        view.AddComponent<ScrollView>();
        var content = Node.CreateChild(view, "Content");
        // Anchor and pivot at the top left line the content up with the view's top edge. With 1000
        // of content in a 300 high view, there are 700 units to scroll, so a drag of 60 is not cut
        // short.
        content.SetAnchor(new Vector2(0, 1));
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(400, 1000);
        var (row, _) = AddButton(content, "row", Vector2.Zero, clicks);
        row.SetAnchor(new Vector2(0, 1));
        row.Pivot = new Vector2(0, 1);
        world.Host.Step();
        var start = row.WorldCenter;
        input.PointerDown(start);
        // The move between press and release turns the gesture into a drag: the view scrolls and
        // the row under the pointer gets no click.
        input.PointerMove(start + new Vector2(0, 60));
        input.PointerUp(start + new Vector2(0, 60));
        world.Host.Step();
        Assert.Empty(clicks);
        // The content follows the pointer one to one, so a drag of 60 gives an offset of 60,
        // compared to three decimals.
        Assert.Equal(60f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ScrollViewClipsTapsOutsideItsRectangle()
    {
        using var world = new TestWorld();
        var clicks = new List<string>();
        var root = world.Root();
        var view = Node.CreateChild(root, "view");
        view.SizeDelta = new Vector2(400, 200);
        view.AddComponent<ScrollView>();
        var content = Node.CreateChild(view, "Content");
        content.SizeDelta = new Vector2(400, 200);
        // The view spans 100 above and below its centre, while this row covers 250 to 350,
        // entirely beyond the top edge.
        var (row, _) = AddButton(content, "row", new Vector2(0, 300), clicks); // scrolled out of view
        world.Host.Step();
        Assert.False(world.Host.Tap("root", "row"));
        Assert.Empty(clicks);
        Assert.NotNull(row);
    }

    [Fact]
    public void ToggleFlipsAndReportsAndInputFieldTakesTypedTextWithinItsLimit()
    {
        using var world = new TestWorld();
        var root = world.Root();
        var toggleNode = Node.CreateChild(root, "toggle");
        toggleNode.AnchoredPosition = new Vector2(0, 400);
        toggleNode.AddComponent<Image>();
        var toggle = toggleNode.AddComponent<Toggle>();
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);

        var fieldNode = Node.CreateChild(root, "field");
        fieldNode.AddComponent<Image>();
        var field = fieldNode.AddComponent<InputField>();
        field.CharacterLimit = 4;
        world.Host.Step();

        world.Host.Tap("root", "toggle");
        world.Host.Tap("root", "toggle");
        // The toggle begins off, so two taps report true and then false.
        Assert.Equal(new[] { true, false }, states);

        world.Host.Tap("root", "field");
        Assert.True(field.IsFocused);
        world.Host.Type("史莱姆\n王子殿下");
        // The line break is dropped and does not count towards the limit: three characters before
        // it and one after make four, and the rest is discarded.
        Assert.Equal("史莱姆王", field.Text);
        world.Host.PressKey(Input.Key.Backspace);
        Assert.Equal("史莱姆", field.Text);
        // Enter ends the editing, so the field gives up its focus.
        world.Host.PressKey(Input.Key.Enter);
        Assert.False(field.IsFocused);
    }
}
