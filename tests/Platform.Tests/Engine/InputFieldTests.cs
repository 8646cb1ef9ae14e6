using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Engine;

/// <summary>Editing a focused text field with the keys a player uses, through the engine's input queue.</summary>
public class InputFieldTests
{
    /// <summary>
    /// Steps are keys ("Left", "shift+Home", "ctrl+A"), or text to type in quotes. The result is
    /// the text with the selection shown in brackets, or a bar where the caret stands.
    /// </summary>
    [Theory]
    [InlineData("绿野园", "ctrl+A", "'蓝'", "蓝|")]
    [InlineData("绿野园", "ctrl+A", "Backspace", "|")]
    [InlineData("绿野园", "shift+Left", "shift+Left", "绿[野园]")]
    [InlineData("绿野园", "shift+Left", "shift+Left", "shift+Right", "绿野[园]")]
    [InlineData("绿野园", "shift+Left", "shift+Left", "Left", "绿|野园")]
    [InlineData("绿野园", "shift+Left", "shift+Left", "Right", "绿野园|")]
    [InlineData("绿野园", "Home", "shift+End", "Delete", "|")]
    [InlineData("绿野园", "Left", "shift+Home", "'草'", "草|园")]
    [InlineData("史莱姆", "ctrl+A", "'小蓝'", "'球'", "小蓝球|")]
    [InlineData("史莱姆", "ctrl+A", "Right", "'王'", "史莱姆王|")]
    [InlineData("绿野园", "shift+Home", "ctrl+X", "|")]
    [InlineData("绿野园", "ctrl+X", "绿野园|")]
    public void KeysMoveTheCaretAndSelectAndTypingReplacesTheSelection(string start, params string[] steps)
    {
        var expected = steps[^1];
        using var world = new TestWorld();
        var field = Field(world, start, limit: 0);
        foreach (var step in steps[..^1]) Do(world, step);
        Assert.Equal(expected, Show(field));
    }

    [Theory]
    // A burst of characters in one frame all arrive, in order; what an input method commits arrives whole.
    [InlineData("", 0, new[] { "绿", "野", "园" }, "绿野园")]
    [InlineData("", 0, new[] { "史莱姆农场" }, "史莱姆农场")]
    // The limit counts what stays: a selection being replaced makes room.
    [InlineData("史莱姆王", 4, new[] { "球" }, "史莱姆王")]
    [InlineData("史莱姆王", 4, new[] { "ctrl+A", "小蓝球" }, "小蓝球")]
    [InlineData("史莱姆王", 4, new[] { "shift+Left", "蓝球" }, "史莱姆蓝")]
    public void TextTypedInOneFrameArrivesWholeWithinTheLimit(string start, int limit, string[] burst, string expected)
    {
        using var world = new TestWorld();
        var field = Field(world, start, limit);
        var input = world.Engine.Input;
        foreach (var piece in burst)
        {
            if (piece.StartsWith("ctrl+")) { Press(input, Key.LeftControl, Key.A); continue; }
            if (piece.StartsWith("shift+")) { Press(input, Key.LeftShift, Key.Left); continue; }
            input.Type(piece);
        }
        world.Host.Step();
        Assert.Equal(expected, field.Text);
    }

    private static InputField Field(TestWorld world, string text, int limit)
    {
        var node = Node.CreateChild(world.Root(), "field");
        node.SizeDelta = new System.Numerics.Vector2(600, 100);
        node.AddComponent<Image>();
        var field = node.AddComponent<InputField>();
        field.CharacterLimit = limit;
        field.Text = text;
        world.Host.Step();
        world.Host.Tap("root", "field");
        Assert.True(field.IsFocused);
        return field;
    }

    private static void Do(TestWorld world, string step)
    {
        var input = world.Engine.Input;
        if (step.StartsWith('\''))
            input.Type(step.Trim('\''));
        else
        {
            var parts = step.Split('+');
            var modifier = parts.Length == 2 ? (parts[0] == "ctrl" ? Key.LeftControl : Key.LeftShift) : Key.None;
            var key = Enum.Parse<Key>(parts[^1]);
            if (modifier == Key.None) { input.KeyDown(key); input.KeyUp(key); }
            else Press(input, modifier, key);
        }
        world.Host.Step();
    }

    /// <summary>A chord as the window reports it: modifier down, key down and up, modifier up.</summary>
    private static void Press(InputSystem input, Key modifier, Key key)
    {
        input.KeyDown(modifier);
        input.KeyDown(key);
        input.KeyUp(key);
        input.KeyUp(modifier);
    }

    private static string Show(InputField field) =>
        field.HasSelection
            ? field.Text[..field.SelectionStart] + "[" + field.SelectedText + "]" + field.Text[field.SelectionEnd..]
            : field.Text[..field.Caret] + "|" + field.Text[field.Caret..];
}
