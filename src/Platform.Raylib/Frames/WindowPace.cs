namespace Platform.Raylib.Frames;

/// <summary>How hard the window works: every frame in front, little unfocused, nothing drawn minimised.</summary>
internal enum WindowPace { Foreground, Unfocused, Minimised }
