using System.Numerics;
using System.Text;
using Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Input;

/// <summary>
/// Turns the window's mouse, keyboard and typed characters of the last frame into engine input
/// events, mapping pointer positions through the letterbox into canvas units.
/// </summary>
internal sealed class DesktopInput
{
    private readonly StringBuilder _typed = new();
    private Vector2 _lastPointer = new(float.NaN);

    public void Poll(InputSystem input, in Letterbox box)
    {
        var pointer = box.ToCanvas(GetMousePosition());
        if (pointer != _lastPointer)
        {
            _lastPointer = pointer;
            input.PointerMove(pointer);
        }
        if (IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(pointer);
        if (IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(pointer);
        var wheel = GetMouseWheelMove();
        if (wheel != 0) input.Wheel(pointer, wheel);

        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (IsKeyPressed(raylibKey) || (KeyMap.Repeats(key) && IsKeyPressedRepeat(raylibKey))) input.KeyDown(key);
            if (IsKeyReleased(raylibKey)) input.KeyUp(key);
        }

        _typed.Clear();
        Span<char> units = stackalloc char[2];
        for (var cp = GetCharPressed(); cp > 0; cp = GetCharPressed())
            if (Rune.IsValid(cp)) _typed.Append(units[..new Rune(cp).EncodeToUtf16(units)]);
        if (_typed.Length > 0) input.Type(_typed.ToString());

        var control = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        if (control && IsKeyPressed(KeyboardKey.V))
        {
            var clipboard = GetClipboardText_();
            if (!string.IsNullOrEmpty(clipboard)) input.Type(clipboard);
        }
    }
}
