using Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Input;

/// <summary>
/// The window library's mapped gamepads, any of them: A, B, X, Y, Start and Back as pressed, and
/// the D-pad or the left stick as directions that repeat while held, as a key does. A pad plugged
/// in or out is simply heard or not from the next poll on.
/// </summary>
internal sealed class GamepadInput
{
    private const int Pads = 4;
    private const float StickDeadZone = 0.5f;
    private const double FirstRepeatSeconds = 0.4;
    private const double RepeatSeconds = 0.12;

    private static readonly (GamepadButton Raylib, PadButton Button)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
    ];

    private static readonly PadButton[] Directions = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];
    private readonly DirectionRepeat _repeat = new(Directions.Length, FirstRepeatSeconds, RepeatSeconds);

    /// <summary>Hands the pads' presses since the last poll to the engine; true when there were any.</summary>
    public bool Poll(InputSystem input, double now)
    {
        var before = input.Pending;
        Span<bool> held = stackalloc bool[Directions.Length];
        for (var pad = 0; pad < Pads; pad++)
        {
            if (!IsGamepadAvailable(pad)) continue;
            foreach (var (raylib, button) in Buttons)
                if (IsGamepadButtonPressed(pad, raylib)) input.PadDown(button);
            var (x, y) = (GetGamepadAxisMovement(pad, GamepadAxis.LeftX), GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            // The stick's y grows downwards.
            held[0] |= IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp) || y < -StickDeadZone;
            held[1] |= IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown) || y > StickDeadZone;
            held[2] |= IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft) || x < -StickDeadZone;
            held[3] |= IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight) || x > StickDeadZone;
        }
        for (var d = 0; d < Directions.Length; d++)
            if (_repeat.Fires(d, held[d], now)) input.PadDown(Directions[d]);
        return input.Pending != before;
    }
}
