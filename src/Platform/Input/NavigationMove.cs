namespace Platform.Input;

/// <summary>Where the keyboard or a pad moves the focus: a direction on the screen, or on and back in reading order.</summary>
public enum NavigationMove { Up, Down, Left, Right, Next, Previous }
