/*
 * Turns the XML of a template or a scene into a Template holding a tree of TemplateNode objects.
 * The two entry methods check the root element, then ParseNode walks down recursively, passing
 * each node's own attributes to ReadSetup and its non-node children to ParseComponent. On the way
 * down, file path, node path and line number build up into the context string that error messages
 * start with. The first problem ends the parse with an exception, so no partial tree is returned.
 */
using System.Numerics;
using System.Xml;
using System.Xml.Linq;

namespace Platform.Resources;

/// <summary>
/// Reads template files. A template is a tree of &lt;node&gt; elements; any other element inside a
/// node names a component class and carries that component's settings as attributes:
/// <code>
/// &lt;node name="开始" anchor="0.5,0.5" pos="0,-200" size="400,120"&gt;
///   &lt;Image sprite="界面/按钮绿" border="40"/&gt;
///   &lt;Button/&gt;
/// &lt;/node&gt;
/// </code>
/// Everything is checked here, once: unknown components, unknown attributes, bad numbers, missing sprites.
/// </summary>
internal sealed class TemplateParser
{
    /// <summary>
    /// Y points up, so "top" is y = 1 and "bottom" is y = 0. Anchors and pivots share these names;
    /// "stretch" is not among them because it needs two different anchor points.
    /// </summary>
    private static readonly Dictionary<string, Vector2> NamedAnchors = new()
    {
        ["center"] = new(0.5f, 0.5f), ["top"] = new(0.5f, 1), ["bottom"] = new(0.5f, 0),
        ["left"] = new(0, 0.5f), ["right"] = new(1, 0.5f),
        ["top-left"] = new(0, 1), ["top-right"] = new(1, 1), ["bottom-left"] = new(0, 0), ["bottom-right"] = new(1, 0),
    };

    private readonly ResourceStore _store;
    private readonly ComponentTypes _types;
    private readonly string _path;

    public TemplateParser(ResourceStore store, ComponentTypes types, string path)
    {
        _store = store;
        _types = types;
        _path = path;
    }

    public Template ParseTemplate(string xml)
    {
        var root = Parse(xml).Root!;
        if (root.Name.LocalName != "node") throw Error($"the root element is <{root.Name.LocalName}>, expected <node>");
        return new Template(_path, new[] { ParseNode(root, "") });
    }

    public Template ParseScene(string xml)
    {
        var root = Parse(xml).Root!;
        if (root.Name.LocalName != "scene") throw Error($"the root element is <{root.Name.LocalName}>, expected <scene>");
        var nodes = new List<TemplateNode>();
        foreach (var e in root.Elements())
        {
            if (e.Name.LocalName != "node") throw Error($"a scene holds only <node> elements, found <{e.Name.LocalName}>");
            nodes.Add(ParseNode(e, ""));
        }
        // Reached by a bare <scene/> and by one holding only text or comments, since Elements()
        // skips those.
        if (nodes.Count == 0) throw Error("the scene is empty");
        return new Template(_path, nodes);
    }

    private XDocument Parse(string xml)
    {
        // SetLineInfo keeps the line numbers that ParseNode puts into its context; without it they
        // would read 0.
        try { return XDocument.Parse(xml, LoadOptions.SetLineInfo); }
        catch (XmlException e) { throw new TemplateException($"{_path}: not well-formed XML: {e.Message}", e); }
    }

    private TemplateNode ParseNode(XElement e, string parentPath)
    {
        var name = (string?)e.Attribute("name") ?? "Node";
        // A node "start" inside a root "menu" gets the path "menu/start"; unnamed nodes appear as
        // "Node".
        var nodePath = parentPath.Length == 0 ? name : parentPath + "/" + name;
        var context = $"{_path}: node '{nodePath}' (line {((IXmlLineInfo)e).LineNumber})";
        var values = e.Attributes().ToDictionary(a => a.Name.LocalName, a => a.Value);
        var attributes = new TemplateAttributes(context, values, _store, null);
        var setup = ReadSetup(attributes, name);
        // Must follow ReadSetup, which has to read each attribute a node may carry, or a valid one
        // would be rejected here.
        attributes.EnsureAllRead();

        var node = new TemplateNode { Setup = setup };
        foreach (var child in e.Elements())
        {
            // Nodes and components go to separate lists: document order holds within each list,
            // but not between the two.
            if (child.Name.LocalName == "node") { node.Children.Add(ParseNode(child, nodePath)); continue; }
            node.Components.Add(ParseComponent(child, context));
        }
        return node;
    }

    private TemplateComponent ParseComponent(XElement e, string nodeContext)
    {
        var typeName = e.Name.LocalName;
        var context = $"{nodeContext} / {typeName}";
        if (!_types.TryGet(typeName, out var factory)) throw new TemplateException($"{context}: unknown component '{typeName}'.");
        var values = e.Attributes().ToDictionary(a => a.Name.LocalName, a => a.Value);
        // Joins only the element's direct text, CDATA included, and trims it; null means there was
        // no text node at all.
        var text = e.Nodes().OfType<XText>().Any() ? string.Concat(e.Nodes().OfType<XText>().Select(t => t.Value)).Trim() : null;
        if (e.HasElements) throw new TemplateException($"{context}: a component element cannot hold other elements.");
        // A trial run of the component's reader catches every bad value before the game ever runs.
        var trial = new TemplateAttributes(context, values, _store, text);
        // This instance is thrown away and never attached to a node, so a ReadTemplate override
        // must not touch Node or Engine, which throw until then.
        factory().ReadTemplate(trial);
        trial.EnsureAllRead();
        return new TemplateComponent(typeName, factory, values, text, context);
    }

    private static NodeSetup ReadSetup(TemplateAttributes a, string name)
    {
        var setup = new NodeSetup { Name = name };
        // The result is dropped because the caller already resolved the name; the read only marks
        // the attribute as known for EnsureAllRead.
        a.String("name");
        setup.Tag = a.String("tag", "");
        setup.Active = a.Bool("active", true);
        setup.Keep = a.Bool("keep", false);
        var anchor = a.String("anchor");
        if (anchor is not null)
        {
            // Zero size makes the rectangle match its parent exactly, and it stays the fallback
            // when "size" is read below.
            if (anchor == "stretch") { setup.AnchorMin = Vector2.Zero; setup.AnchorMax = Vector2.One; setup.Size = Vector2.Zero; }
            else setup.AnchorMin = setup.AnchorMax = NamedAnchors.TryGetValue(anchor, out var p) ? p : a.ParseVector("anchor", anchor);
        }
        // Read after "anchor" so that either corner can override it: anchor="top" with
        // anchorMin="0,1" gives (0,1) to (0.5,1).
        setup.AnchorMin = a.Vector("anchorMin", setup.AnchorMin);
        setup.AnchorMax = a.Vector("anchorMax", setup.AnchorMax);
        var pivot = a.String("pivot");
        if (pivot is not null) setup.Pivot = NamedAnchors.TryGetValue(pivot, out var pv) ? pv : a.ParseVector("pivot", pivot);
        setup.Position = a.Vector("pos", Vector2.Zero);
        setup.Size = a.Vector("size", setup.Size);
        // Set only when present, so that a missing offset is not taken for an explicit 0,0.
        if (a.Has("offsetMin")) setup.OffsetMin = a.Vector("offsetMin", Vector2.Zero);
        if (a.Has("offsetMax")) setup.OffsetMax = a.Vector("offsetMax", Vector2.Zero);
        setup.Z = a.Float("z", 0);
        var scale = a.String("scale");
        // A single number scales both axes, so "2" gives (2,2), while "-1,1" is read as a vector.
        if (scale is not null) setup.Scale = scale.Contains(',') ? a.ParseVector("scale", scale) : new Vector2(a.Float("scale", 1));
        setup.Rotation = a.Float("rotation", 0);
        return setup;
    }

    private TemplateException Error(string what) => new($"{_path}: {what}.");
}
