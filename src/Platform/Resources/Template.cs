using Platform.Scene;

namespace Platform.Resources;

/// <summary>A parsed template: a node tree with its components, instantiated as fresh copies.</summary>
public sealed class Template
{
    internal Template(string path, IReadOnlyList<TemplateNode> roots)
    {
        Path = path;
        Roots = roots;
    }

    public string Path { get; }
    internal IReadOnlyList<TemplateNode> Roots { get; }

    /// <summary>Builds a fresh copy of the first root, then runs the creation steps of its active components.</summary>
    public Node Instantiate(Engine engine, string? name = null)
    {
        var node = Build(engine, Roots[0], null);
        if (name is not null) node.Name = name;
        engine.SubtreeBuilt(node);
        return node;
    }

    /// <summary>Builds every root (a scene file has several).</summary>
    internal List<Node> InstantiateAll(Engine engine)
    {
        var nodes = new List<Node>(Roots.Count);
        foreach (var root in Roots) nodes.Add(Build(engine, root, null));
        foreach (var node in nodes) engine.SubtreeBuilt(node);
        return nodes;
    }

    private Node Build(Engine engine, TemplateNode template, Node? parent)
    {
        var node = new Node(template.Setup.Name, engine, parent);
        template.Setup.ApplyTo(node);
        foreach (var c in template.Components)
        {
            var component = c.Factory();
            component.ReadTemplate(new TemplateAttributes(c.Context, c.Attributes, engine.Resources, c.InnerText));
            node.AddComponentDeferred(component);
        }
        foreach (var child in template.Children) Build(engine, child, node);
        return node;
    }
}
