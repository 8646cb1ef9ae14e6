using System.Collections;
using Platform.Physics;
using Platform.Resources;

namespace Platform.Scene;

/// <summary>
/// Behaviour attached to a node. The engine calls its steps in the frame order written down in
/// <see cref="Engine.RunFrame"/>: created (when the node is first active), started (before the
/// first per-frame step), per-frame, contact, destroyed.
/// </summary>
public abstract class Component
{
    private Node? _node;
    internal bool Created;
    internal bool Started;
    internal bool IsFrameSubscriber;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");
    public bool IsAttached => _node is not null;
    public bool IsDestroyed { get; internal set; }
    public bool Enabled { get; set; } = true;
    public Engine Engine => Node.Engine;

    /// <summary>True while the component is attached, not destroyed, enabled and its node active.</summary>
    public bool IsLive => _node is not null && !IsDestroyed && Enabled && _node.ActiveInHierarchy;

    internal void Attach(Node node) => _node = node;

    /// <summary>Reads the attributes a template gives this component. Components without settings read none.</summary>
    protected internal virtual void ReadTemplate(TemplateAttributes attributes) { }

    /// <summary>Runs once, when the node is created active or first becomes active.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once, before the first per-frame step.</summary>
    protected internal virtual void OnStarted() { }

    /// <summary>Runs every frame while live. Only components that override it are scheduled.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs once when the component or its node is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>A box collider of another node started touching a box collider of this node.</summary>
    protected internal virtual void OnContact(BoxCollider other) { }

    /// <summary>Starts a timed sequence owned by this component; it runs at once up to its first wait.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    /// <summary>Stops every timed sequence this component started.</summary>
    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Engine.MarkForDestroy(this);

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
}
