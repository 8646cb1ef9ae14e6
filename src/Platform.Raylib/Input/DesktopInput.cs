using System.Numerics;
using System.Text;
using Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Input;

/// <summary>
/// Turns the window's mouse, keyboard, gamepads and typed characters of the last frame into engine
/// input events, mapping pointer positions through the letterbox into canvas units.
/// </summary>
internal sealed class DesktopInput
{
    private readonly StringBuilder _typed = new();
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly List<Key> _tapped = new();
    private readonly GamepadInput _pads = new();
    private Vector2 _lastPointer = new(float.NaN);

    /// <summary>Whether the key went down since the previous poll.</summary>
    public bool WentDown(Key key) => _pressed[(int)key];

    /// <summary>Hands the window's last poll to the engine; true when the player did more in it than move the pointer.</summary>
    public bool Poll(InputSystem input, in Letterbox box)
    {
        var pointer = box.ToCanvas(GetMousePosition());
        if (pointer != _lastPointer)
        {
            _lastPointer = pointer;
            input.PointerMove(pointer);
        }
        var before = input.Pending;
        if (ButtonEvents.Listening) TakeButtonEvents(input, box, pointer);
        else
        {
            if (IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(pointer);
            if (IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(pointer);
        }
        var wheel = GetMouseWheelMove();
        if (wheel != 0) input.Wheel(pointer, wheel);
        _pads.Poll(input, GetTime());

        Array.Clear(_pressed);
        // Presses come from the window's queue, so a key tapped within one frame is not lost. Keys
        // already let go are released after every press of the frame, so a quick Ctrl+A still has
        // Ctrl held when A goes down.
        _tapped.Clear();
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = KeyMap.ToKey(code);
            if (key == Key.None) continue;
            _pressed[(int)key] = true;
            input.KeyDown(key);
            if (!IsKeyDown((KeyboardKey)code)) _tapped.Add(key);
        }
        foreach (var key in _tapped) input.KeyUp(key);
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (KeyMap.Repeats(key) && IsKeyPressedRepeat(raylibKey)) input.KeyDown(key);
            if (IsKeyReleased(raylibKey)) input.KeyUp(key);
        }

        _typed.Clear();
        Span<char> units = stackalloc char[2];
        for (var cp = GetCharPressed(); cp > 0; cp = GetCharPressed())
            if (Rune.IsValid(cp)) _typed.Append(units[..new Rune(cp).EncodeToUtf16(units)]);
        if (_typed.Length > 0) input.Type(_typed.ToString());

        // A quick Ctrl+V may have come and gone within one frame: a Ctrl pressed in it counts as held.
        var control = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl) || _pressed[(int)Key.LeftControl] || _pressed[(int)Key.RightControl];
        if (control && (_pressed[(int)Key.C] || _pressed[(int)Key.X]) && input.Focused is { HasSelection: true } field)
            SetClipboardText(field.SelectedText);
        if (control && _pressed[(int)Key.V])
        {
            var clipboard = GetClipboardText_();
            if (!string.IsNullOrEmpty(clipboard)) input.Type(clipboard);
        }
        return input.Pending != before;
    }

    /// <summary>Every press and release since the last poll, in order, each where it happened; the pointer ends where it is now.</summary>
    private void TakeButtonEvents(InputSystem input, in Letterbox box, Vector2 pointer)
    {
        var moved = false;
        while (ButtonEvents.TryTake(out var e))
        {
            var at = box.ToCanvas(e.Position);
            if (at != _lastPointer)
            {
                _lastPointer = at;
                input.PointerMove(at);
                moved = true;
            }
            if (e.Down) input.PointerDown(at);
            else input.PointerUp(at);
        }
        if (moved && pointer != _lastPointer)
        {
            _lastPointer = pointer;
            input.PointerMove(pointer);
        }
    }
}
