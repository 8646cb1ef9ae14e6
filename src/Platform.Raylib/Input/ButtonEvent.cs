using System.Numerics;

namespace Platform.Raylib.Input;

/// <summary>One press or release of the main button as the window heard it, at its place in window pixels.</summary>
internal readonly record struct ButtonEvent(bool Down, Vector2 Position);
