using System.Numerics;

namespace Platform.Input;

/// <summary>One queued input event; positions are canvas units with y up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, float Wheel = 0, Key Key = Key.None, string? Text = null, PadButton Pad = PadButton.None);
