namespace Platform.Input;

/// <summary>The buttons of a mapped gamepad the game hears; the left stick arrives as the D-pad's directions.</summary>
public enum PadButton { None, Up, Down, Left, Right, A, B, X, Y, Start, Back }
