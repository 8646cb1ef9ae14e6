namespace Platform.Scene;

/// <summary>The root nodes of the running scene, in draw order.</summary>
public sealed class SceneTree
{
    internal readonly List<Node> Roots = new();

    public IReadOnlyList<Node> RootNodes => Roots;

    internal void AddRoot(Node node) => Roots.Add(node);

    internal void RemoveRoot(Node node) => Roots.Remove(node);

    /// <summary>Finds a node by path from the roots: the first segment names a root.</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first search over the whole tree for the first node with this exact name.</summary>
    public Node? FindByName(string name)
    {
        foreach (var root in Roots)
        {
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var found = root.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every active node carrying <paramref name="tag"/>, in hierarchy order.</summary>
    public List<Node> FindAllWithTag(string tag)
    {
        var result = new List<Node>();
        foreach (var root in Roots) Collect(root, tag, result);
        return result;
    }

    private static void Collect(Node node, string tag, List<Node> result)
    {
        if (!node.ActiveInHierarchy) return;
        if (node.Tag == tag) result.Add(node);
        foreach (var child in node.Children) Collect(child, tag, result);
    }
}
