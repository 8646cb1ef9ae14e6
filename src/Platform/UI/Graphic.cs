namespace Platform.UI;

/// <summary>A control that draws something and can be the target of a tap.</summary>
public abstract class Graphic : UIControl
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a tap over this graphic hits it (and stops at it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
