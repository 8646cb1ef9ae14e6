using Platform.Scene;

namespace Platform.UI;

/// <summary>The family of UI controls: everything a panel indexes by name.</summary>
public abstract class UIControl : Component
{
}
