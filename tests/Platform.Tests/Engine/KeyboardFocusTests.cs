/*
 * Drives the focus with keys and pad buttons through a TestWorld, then checks which node the
 * engine's Focus names, which buttons were clicked and whether the focus ring is drawn. Most tests
 * start from Screen, which builds the lettered grid and steps a frame before the first key
 * arrives; its buttons add their names to one list in the order they are clicked. A first Tab or
 * arrow only shows where the focus starts, so tests that count moves spend one key press on that.
 */
using System.Numerics;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Engine;

public class KeyboardFocusTests
{
    // A 3 × 2 grid of buttons, then a lone one below, as a screen's controls might stand:
    //   a b c
    //   d e f
    //     g
    private static readonly (string Name, Vector2 At)[] Layout =
    [
        ("a", new(-300, 400)), ("b", new(0, 410)), ("c", new(300, 395)),
        ("d", new(-300, 100)), ("e", new(0, 100)), ("f", new(300, 100)),
        ("g", new(0, -300)),
    ];

    /// <summary>
    /// The top row stands at heights 400, 410 and 395, so reading order has to treat small
    /// differences as one row: sorting by height alone would give b, a, c. The world is returned
    /// undisposed, and the caller has to dispose it.
    /// </summary>
    private static (TestWorld World, Node Root, List<string> Clicks) Screen(params string[] heldBack)
    {
        var world = new TestWorld();
        var clicks = new List<string>();
        var root = world.Root();
        foreach (var (name, at) in Layout) AddButton(root, name, at, clicks);
        // With no names given this holds back nothing, and the focus starts on a.
        world.Engine.Focus.HoldBackAtStart = n => heldBack.Contains(n.Name);
        world.Host.Step();
        return (world, root, clicks);
    }

    /// <summary>
    /// Returns the node so that a caller can still change it before the next step, as the scrolled
    /// list does with the size.
    /// </summary>
    private static Node AddButton(Node parent, string name, Vector2 at, List<string> clicks)
    {
        var node = Node.CreateChild(parent, name);
        node.AnchoredPosition = at;
        node.SizeDelta = new Vector2(200, 100);
        node.AddComponent<Image>();
        node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        return node;
    }

    /// <summary>
    /// Null while nothing has the focus.
    /// </summary>
    private static string? Focused(TestWorld world) => world.Engine.Focus.Current?.Node.Name;

    [Fact]
    public void TabWalksReadingOrderAndBackWithShiftStartingPastHeldBackControls()
    {
        var (world, _, _) = Screen("a");
        // A deconstructed tuple can't be declared with using, so a second variable takes on the
        // disposal.
        using var _w = world;
        var seen = new List<string?>();
        // Seven presses for seven buttons: b is shown, five moves reach g, and the seventh wraps
        // round to a. Being held back only keeps a from being the start.
        for (var i = 0; i < 7; i++)
        {
            world.Host.PressKey(Key.Tab);
            seen.Add(Focused(world));
        }
        // The first Tab only shows where the focus starts: on b, since a is held back.
        Assert.Equal(new[] { "b", "c", "d", "e", "f", "g", "a" }, seen);
        // Shift goes down outside PressKey so that it is still held when Tab is handled. Going
        // back from a wraps to g.
        world.Engine.Input.KeyDown(Key.LeftShift);
        world.Host.PressKey(Key.Tab);
        world.Engine.Input.KeyUp(Key.LeftShift);
        Assert.Equal("g", Focused(world));
    }

    /// <summary>
    /// In the last two cases nothing lies that way, so the focus stays put; arrows don't wrap round
    /// as Tab does.
    /// </summary>
    [Theory]
    [InlineData("e", Key.Up, "b")]
    [InlineData("e", Key.Down, "g")]
    [InlineData("e", Key.Left, "d")]
    [InlineData("e", Key.Right, "f")]
    [InlineData("c", Key.Down, "f")]
    [InlineData("g", Key.Up, "e")]
    [InlineData("a", Key.Left, "a")]
    [InlineData("b", Key.Up, "b")]
    public void ArrowsGoToTheNearestControlThatWay(string from, Key key, string to)
    {
        var (world, _, _) = Screen();
        using var _w = world;
        world.Host.PressKey(Key.Tab);
        // Tabs on until the wanted button has the focus. Eight presses are more than a full round
        // of seven, so a name that is never reached ends the loop and fails the assertion.
        for (var i = 0; i < 8 && Focused(world) != from; i++) world.Host.PressKey(Key.Tab);
        world.Host.PressKey(key);
        Assert.Equal(to, Focused(world));
    }

    [Fact]
    public void EnterAndSpaceWorkTheFocusedControlAndThePointerHidesTheRingUntilTheNextKey()
    {
        var (world, _, clicks) = Screen();
        using var _w = world;
        // Enter as the very first key both starts the focus on a and clicks it, unlike a first Tab
        // or arrow. Right then moves to b for Space to click.
        world.Host.PressKey(Key.Enter);
        world.Host.PressKey(Key.Right);
        world.Host.PressKey(Key.Space);
        Assert.Equal(new[] { "a", "b" }, clicks);
        Assert.NotNull(world.Engine.Layout.DrawList.FocusRing);

        world.Engine.Input.PointerMove(new Vector2(10, 10));
        world.Host.Step();
        Assert.Null(world.Engine.Layout.DrawList.FocusRing);
        // The first arrow after the pointer shows the ring where it was, without moving it.
        world.Host.PressKey(Key.Down);
        // Had this arrow moved the focus as well, it would now be on e.
        Assert.Equal("b", Focused(world));
        Assert.NotNull(world.Engine.Layout.DrawList.FocusRing);
    }

    [Fact]
    public void ADialogTakesTheFocusWhileItIsUpAndGivesItBackWhenItCloses()
    {
        var (world, root, clicks) = Screen();
        using var _w = world;
        world.Host.PressKey(Key.Tab);
        world.Host.PressKey(Key.Right);
        Assert.Equal("b", Focused(world));

        var dialog = Node.CreateChild(root, "dialog");
        dialog.Stretch();
        dialog.AddComponent<Image>();
        AddButton(dialog, "close", new Vector2(300, 500), clicks);
        AddButton(dialog, "ok", new Vector2(0, 0), clicks);
        // The close button stands higher than ok and would come first in reading order; holding it
        // back makes ok the start. The focus moves into the dialog on the next step, without a
        // key.
        world.Engine.Focus.HoldBackAtStart = n => n.Name == "close";
        world.Host.Step();
        Assert.Equal("ok", Focused(world));
        // What lies under the backdrop is out of reach.
        for (var i = 0; i < 3; i++)
        {
            world.Host.PressKey(Key.Tab);
            Assert.Contains(Focused(world), new[] { "ok", "close" });
        }

        dialog.Destroy();
        world.Host.Step(2);
        // The focus returns to the button it had before the dialog, not to the start of the
        // screen.
        Assert.Equal("b", Focused(world));
    }

    [Fact]
    public void TextFieldsKeepTheirKeysAndTabLeavesThem()
    {
        var (world, root, clicks) = Screen();
        using var _w = world;
        var fieldNode = Node.CreateChild(root, "name");
        // At height 700 the field stands above the grid and comes first in reading order, so the
        // Enter below lands on it and opens it for typing.
        fieldNode.AnchoredPosition = new Vector2(0, 700);
        fieldNode.SizeDelta = new Vector2(400, 100);
        fieldNode.AddComponent<Image>();
        var field = fieldNode.AddComponent<InputField>();
        world.Host.Step();
        world.Host.PressKey(Key.Enter);
        Assert.Same(field, world.Engine.Input.Focused);

        world.Host.Type("ab");
        // Left moves the caret from after "ab" to between the letters instead of moving the focus.
        // The Space key alone neither types nor clicks; the character arrives separately through
        // Type, which gives "a b".
        world.Host.PressKey(Key.Left);
        world.Host.PressKey(Key.Space);
        world.Host.Type(" ");
        Assert.Equal("a b", field.Text);
        Assert.Equal("name", Focused(world));
        Assert.Empty(clicks);

        world.Host.PressKey(Key.Tab);
        Assert.Null(world.Engine.Input.Focused);
        Assert.Equal("a", Focused(world));
    }

    [Fact]
    public void APadMovesWorksGoesBackAndAsksForTheMenu()
    {
        var (world, _, clicks) = Screen();
        using var _w = world;
        var backs = 0;
        var menus = 0;
        world.Engine.BackRequested += () => backs++;
        world.Engine.Focus.MenuRequested += () => menus++;
        // The first Down only shows the focus on a, the second moves it to d, and A clicks d. B
        // and Start then raise one request each.
        foreach (var button in new[] { PadButton.Down, PadButton.Down, PadButton.A, PadButton.B, PadButton.Start })
        {
            world.Engine.Input.PadDown(button);
            world.Host.Step();
        }
        Assert.Equal(new[] { "d" }, clicks);
        Assert.Equal((1, 1), (backs, menus));
    }

    [Fact]
    public void AFocusAreaIsOneStopWhoseCursorTheArrowsMoveUntilItsEdge()
    {
        var (world, root, clicks) = Screen();
        using var _w = world;
        var grid = Node.CreateChild(root, "grid");
        grid.AnchoredPosition = new Vector2(0, 750);
        grid.SizeDelta = new Vector2(600, 200);
        var cells = new[] { AddButton(grid, "cell0", new Vector2(-150, 0), clicks), AddButton(grid, "cell1", new Vector2(150, 0), clicks) };
        var at = 0;
        var picked = 0;
        var area = grid.AddComponent<FocusArea>();
        area.Cursor = () => cells[at];
        // Moves the cursor within the cells and reports whether it could. With no neighbour that
        // way it returns false and leaves the cursor alone, which lets the arrow carry the focus
        // out of the area.
        area.Move = move =>
        {
            if (FocusOrder.Neighbour(cells, cells[at], move) is not { } next) return false;
            at = Array.IndexOf(cells, next);
            return true;
        };
        area.AlternateKey = Key.G;
        area.Alternate = () => picked++;
        world.Host.Step();

        world.Host.PressKey(Key.Tab);
        Assert.Equal("grid", Focused(world));
        // The focus stays on the grid while its cursor goes from cell0 to cell1. Enter then clicks
        // the cell under the cursor, and G runs Alternate.
        world.Host.PressKey(Key.Right);
        world.Host.PressKey(Key.Enter);
        world.Host.PressKey(Key.G);
        Assert.Equal(new[] { "cell1" }, clicks);
        Assert.Equal(1, picked);
        // Past its last cell the focus leaves it; Tab passes its cells by.
        world.Host.PressKey(Key.Down);
        Assert.Equal("b", Focused(world));
        world.Host.PressKey(Key.Tab);
        Assert.Equal("c", Focused(world));
    }

    [Fact]
    public void RowsScrolledOutOfTheirListAreReachedAndScrolledIntoView()
    {
        using var world = new TestWorld();
        var view = Node.CreateChild(world.Root(), "view");
        view.SizeDelta = new Vector2(400, 600);
        view.AddComponent<ScrollView>().Vertical = true;
        var content = Node.CreateChild(view, "Content");
        content.SetAnchor(new Vector2(0, 1));
        content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(400, 100);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 50;
        layout.FitContent = true;
        var clicks = new List<string>();
        // Eight rows of 200 with seven gaps of 50 make 1950 in a view 600 tall, so the later rows
        // start out of sight. The layout places them, hence the zero positions.
        for (var i = 0; i < 8; i++) AddButton(content, "row" + i, Vector2.Zero, clicks).SizeDelta = new Vector2(300, 200);
        world.Host.Step(2);

        // Taken once, since scrolling moves the content and not the view.
        var viewBounds = (Min: view.WorldCenter - view.Size / 2, Max: view.WorldCenter + view.Size / 2);
        for (var i = 0; i < 8; i++)
        {
            world.Host.PressKey(i == 0 ? Key.Tab : Key.Down);
            world.Host.Step();
            Assert.Equal("row" + i, Focused(world));
            var centre = world.Engine.Focus.Current!.Node.WorldCenter;
            // Only the row's centre has to be in view; its edges may be cut off.
            Assert.InRange(centre.Y, viewBounds.Min.Y, viewBounds.Max.Y);
        }
        world.Host.PressKey(Key.Enter);
        Assert.Equal(new[] { "row7" }, clicks);
    }
}
