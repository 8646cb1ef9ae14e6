namespace Platform.UI;

/// <summary>Lines children up from the left.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override bool Vertical => false;
}
