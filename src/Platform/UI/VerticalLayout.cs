namespace Platform.UI;

/// <summary>Stacks children from the top down.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override bool Vertical => true;
}
