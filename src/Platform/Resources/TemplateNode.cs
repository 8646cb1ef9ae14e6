namespace Platform.Resources;

/// <summary>One node of a parsed template.</summary>
internal sealed class TemplateNode
{
    public required NodeSetup Setup { get; init; }
    public List<TemplateComponent> Components { get; } = new();
    public List<TemplateNode> Children { get; } = new();
}
