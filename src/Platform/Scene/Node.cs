using System.Numerics;

namespace Platform.Scene;

/// <summary>
/// One object of the scene tree. Every node is a UI rectangle: it is placed inside its parent's
/// rectangle by anchors, pivot, anchored position and size, then scaled and rotated around its pivot.
/// Coordinates are canvas units with y pointing up.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private int _activeVersion = -1;
    private bool _activeInHierarchy;

    public Node(string name = "Node") : this(name, Engine.Current) { }

    public Node(string name, Engine engine) : this(name, engine, null) { }

    /// <summary>Creates a node as the last child of <paramref name="parent"/> (null: a new root).</summary>
    public Node(string name, Engine engine, Node? parent)
    {
        Name = name;
        Engine = engine;
        Id = engine.NextNodeId();
        _parent = parent;
        if (parent is null) engine.Tree.AddRoot(this);
        else
        {
            if (parent.Engine != engine) throw new InvalidOperationException("Nodes of different engines cannot be joined.");
            parent._children.Add(this);
        }
    }

    public static Node CreateChild(Node parent, string name)
    {
        var node = new Node(name, parent.Engine, parent);
        parent.Engine.HierarchyChanged(node);
        return node;
    }

    public Engine Engine { get; }
    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyMarked { get; set; }
    /// <summary>A later sibling covered the whole canvas at the last layout: nothing of this subtree was seen.</summary>
    internal bool Covered { get; set; }

    /// <summary>This node, or one it lies in, was hidden under a page that covers the canvas at the last layout.</summary>
    public bool IsCovered
    {
        get
        {
            for (var n = this; n is not null; n = n._parent)
                if (n.Covered) return true;
            return false;
        }
    }

    /// <summary>True once this node or one of its parents is marked for destruction at the end of the frame.</summary>
    public bool IsLeaving
    {
        get
        {
            for (var n = this; n is not null; n = n._parent)
                if (n.IsDestroyed || n.DestroyMarked) return true;
            return false;
        }
    }
    public bool KeepAcrossScenes { get; set; }

    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int SiblingIndex => _parent is null ? Engine.Tree.Roots.IndexOf(this) : _parent._children.IndexOf(this);

    // ---- UI rectangle ----
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public float LocalZ { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Rotation around the pivot in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchor(Vector2 point) { _anchorMin = point; _anchorMax = point; }

    /// <summary>Anchors stretched over the whole parent with zero offsets.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>The size of this rectangle, resolved against its parents.</summary>
    public Vector2 Size => (_anchorMax - _anchorMin) * ParentSize + SizeDelta;

    /// <summary>Sets <see cref="SizeDelta"/> so that the resolved width comes out as given, whatever the anchors span.</summary>
    internal void SetWidth(float width) => SizeDelta = new Vector2(width - (_anchorMax.X - _anchorMin.X) * ParentSize.X, SizeDelta.Y);

    /// <summary>Sets <see cref="SizeDelta"/> so that the resolved height comes out as given, whatever the anchors span.</summary>
    internal void SetHeight(float height) => SizeDelta = new Vector2(SizeDelta.X, height - (_anchorMax.Y - _anchorMin.Y) * ParentSize.Y);

    /// <summary>This rectangle in its own space: the pivot is the origin.</summary>
    public Vector2 LocalRectMin => -_pivot * Size;

    private Vector2 ParentSize => _parent?.Size ?? Engine.CanvasSize;
    private Vector2 ParentRectMin => _parent?.LocalRectMin ?? -Engine.CanvasSize * 0.5f;

    /// <summary>Where the anchors put the pivot before the anchored position is added.</summary>
    private Vector2 AnchorReference(Vector2 parentMin, Vector2 parentSize) =>
        parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>The pivot's place in the parent's space, with z.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference(ParentRectMin, ParentSize) + AnchoredPosition;
            return new Vector3(p, LocalZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentRectMin, ParentSize);
            LocalZ = value.Z;
        }
    }

    /// <summary>Local-to-parent placement of the pivot, then rotation and scale around it.</summary>
    internal Matrix3x2 LocalMatrix(Vector2 parentMin, Vector2 parentSize)
    {
        var p = AnchorReference(parentMin, parentSize) + AnchoredPosition;
        var m = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y);
        if (LocalRotation != 0) m *= Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f));
        m.M31 = p.X; m.M32 = p.Y;
        return m;
    }

    /// <summary>The node's local space to canvas space, computed now from the chain of parents.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var local = LocalMatrix(ParentRectMin, ParentSize);
            return _parent is null ? local * Engine.ScreenMatrix : local * _parent.WorldMatrix;
        }
    }

    public Vector2 WorldPosition
    {
        get { var m = WorldMatrix; return new Vector2(m.M31, m.M32); }
        set
        {
            Matrix3x2.Invert(ParentWorldMatrix, out var inv);
            var local = Vector2.Transform(value, inv);
            LocalPosition = new Vector3(local, LocalZ);
        }
    }

    public float WorldRotation => LocalRotation + (_parent?.WorldRotation ?? 0f);

    public Vector2 WorldScale
    {
        get
        {
            var s = new Vector2(LocalScale.X, LocalScale.Y);
            return _parent is null ? s : s * _parent.WorldScale;
        }
    }

    private Matrix3x2 ParentWorldMatrix => _parent?.WorldMatrix ?? Engine.ScreenMatrix;

    /// <summary>The centre of the rectangle in canvas space.</summary>
    public Vector2 WorldCenter => Vector2.Transform(LocalRectMin + Size * 0.5f, WorldMatrix);

    // ---- hierarchy ----

    /// <summary>Moves this node under <paramref name="parent"/> (null: the scene root) as its last child.</summary>
    public void SetParent(Node? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent) { MoveToLast(); return; }
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        if (parent is not null && parent.Engine != Engine) throw new InvalidOperationException("Nodes of different engines cannot be joined.");

        var worldPos = keepWorldPlacement ? WorldPosition : default;
        var worldRot = keepWorldPlacement ? WorldRotation : 0;
        var worldScale = keepWorldPlacement ? WorldScale : default;

        Detach();
        _parent = parent;
        if (parent is null) Engine.Tree.AddRoot(this); else parent._children.Add(this);

        if (keepWorldPlacement)
        {
            var parentScale = parent?.WorldScale ?? Vector2.One;
            LocalRotation = worldRot - (parent?.WorldRotation ?? 0);
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                LocalScale.Z);
            WorldPosition = worldPos;
        }
        Engine.HierarchyChanged(this);
    }

    private void Detach()
    {
        if (_parent is null) Engine.Tree.RemoveRoot(this); else _parent._children.Remove(this);
    }

    private void MoveToLast()
    {
        var list = _parent is null ? Engine.Tree.Roots : _parent._children;
        if (list.Count > 0 && list[^1] == this) return;
        list.Remove(this);
        list.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent is null ? Engine.Tree.Roots : _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => MoveToLast();

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (_activeVersion == Engine.ActivationVersion) return _activeInHierarchy;
            // A node marked for destruction is gone for the game already: it takes no taps and its steps stop.
            _activeInHierarchy = !IsDestroyed && !DestroyMarked && _activeSelf && (_parent is null || _parent.ActiveInHierarchy);
            _activeVersion = Engine.ActivationVersion;
            return _activeInHierarchy;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Engine.HierarchyChanged(this);
    }

    /// <summary>Sets the own flag while a template is being built, before anything can observe it.</summary>
    internal void SetActiveWithoutNotice(bool active) => _activeSelf = active;

    /// <summary>Finds a descendant by a slash-separated path of names ("载入按钮/载入文本").</summary>
    public Node? Find(string path)
    {
        // Walked segment by segment without splitting: panels look their parts up every frame.
        var node = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Node? next = null;
            foreach (var child in node._children)
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            if (next is null) return null;
            node = next;
            if (slash < 0) return node;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Depth-first search for the first descendant with this name (this node excluded).</summary>
    public Node? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Marks this node and its subtree for destruction at the end of the frame.</summary>
    public void Destroy() => Engine.MarkForDestroy(this);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Node.Name}'.");
        component.Attach(this);
        _components.Add(component);
        Engine.ComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component without running its creation step; template instantiation runs it later.</summary>
    internal void AddComponentDeferred(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>First T on this node or an active descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this node and its descendants, depth first, parent before children.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    internal void RemoveChildAfterDestroy(Node child) => _children.Remove(child);

    public override string ToString() => Name;
}
