/*
 * Selects which handler InputSystem.Deliver runs and which InputEvent fields it reads.
 */
namespace Platform.Input;

public enum InputEventKind { PointerDown, PointerUp, PointerMove, Wheel, KeyDown, KeyUp, Text, PadDown }
