using Platform.Input;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A part of the screen the keyboard and a pad work as one control with a cursor of its own (a
/// grid of things): the controls inside it are reached through the cursor, not one by one.
/// </summary>
public sealed class FocusArea : Component
{
    /// <summary>What the cursor is on now: the ring shows it and activation works its control. With none the area is passed over.</summary>
    public Func<Node?>? Cursor { get; set; }

    /// <summary>Moves the cursor; false when there is nothing further that way, and the focus leaves the area.</summary>
    public Func<NavigationMove, bool>? Move { get; set; }

    /// <summary>A second action while the area has the focus, on this key or a pad's X.</summary>
    public Key AlternateKey { get; set; }

    public Action? Alternate { get; set; }
}
