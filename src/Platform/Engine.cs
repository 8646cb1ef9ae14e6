using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Adverts;
using Platform.Audio;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;

namespace Platform;

/// <summary>
/// The running game world: the scene tree, the frame loop and the services a game reaches.
/// A host (desktop window or headless) creates one, makes it <see cref="Current"/> and calls
/// <see cref="RunFrame"/> once per frame. Several engines may run in one process, each on its
/// own thread: nothing of one engine is reachable from another.
/// </summary>
public sealed class Engine
{
    // Follows the code that runs a game, awaits and the tasks it starts included, so two games on
    // two threads each find their own engine, and a test's engine never leaks into the next test.
    private static readonly AsyncLocal<Engine?> Ambient = new();
    private static readonly ConcurrentDictionary<Type, bool> FrameOverrides = new();
    private static int _localSlots;

    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _frameSubscribers = new();
    private readonly List<Node> _destroyNodes = new();
    private readonly List<Component> _destroyComponents = new();
    private int _nextNodeId;
    private object?[] _locals = [];

    public Engine(EngineOptions options)
    {
        CanvasSize = options.CanvasSize;
        ScreenMatrix = Matrix3x2.CreateTranslation(CanvasSize * 0.5f);
        Directories = options.Directories;
        Clock = options.Clock;
        Random = options.Random;
        Audio = options.Audio;
        Links = options.Links;
        Settings = new SettingsStore(Path.Combine(Directories.ConfigDirectory, "settings.json"));
        Tree = new SceneTree();
        Time = new FrameTime();
        Sequences = new SequenceScheduler(this);
        Resources = new ResourceStore(this, options.ResourceRoot, options.ComponentTypes);
        Scenes = new SceneLoader(this);
        Keyboard = new Keyboard();
        Input = new InputSystem(this);
        Focus = new KeyboardFocus(this);
        Contacts = new ContactSystem();
        Layout = new LayoutPass(this);
        Renderer = options.Renderer;
        TextMeasurer = options.TextMeasurer ?? new EstimatedTextMeasurer();
        ScreenPixelSize = CanvasSize;
        Adverts = new RewardedAdverts(this);
    }

    /// <summary>
    /// The engine the game code runs in, on this thread (and what it awaits or starts). The host
    /// sets it before the first scene loads; every frame, close and clear sets it again, so a
    /// host that is stepped makes itself current for the code that reads its game afterwards.
    /// </summary>
    public static Engine Current
    {
        get => Ambient.Value ?? throw new InvalidOperationException("No engine is running.");
        set => Ambient.Value = value;
    }

    public static bool HasCurrent => Ambient.Value is not null;

    internal static int NewLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    /// <summary>This engine's box for one <see cref="EngineLocal{T}"/>, made at its first use.</summary>
    internal StrongBox<T> Local<T>(int slot, Func<T>? initial)
    {
        if (slot >= _locals.Length) Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        if (_locals[slot] is StrongBox<T> box) return box;
        box = new StrongBox<T>(initial is null ? default! : initial());
        _locals[slot] = box;
        return box;
    }

    public Vector2 CanvasSize { get; }
    /// <summary>Maps root nodes' space (origin at the canvas centre) to canvas space (origin bottom-left).</summary>
    public Matrix3x2 ScreenMatrix { get; }
    /// <summary>The size of the window's drawable area in pixels; the headless host uses the canvas size.</summary>
    public Vector2 ScreenPixelSize { get; set; }

    public SceneTree Tree { get; }
    public FrameTime Time { get; }
    public SequenceScheduler Sequences { get; }
    public ResourceStore Resources { get; }
    public SceneLoader Scenes { get; }
    public SettingsStore Settings { get; }
    public AppDirectories Directories { get; }
    public IClock Clock { get; }
    public GameRandom Random { get; }
    public Keyboard Keyboard { get; }
    public InputSystem Input { get; }
    /// <summary>The focus the keyboard and a gamepad move over the controls.</summary>
    public KeyboardFocus Focus { get; }
    public ContactSystem Contacts { get; }
    public LayoutPass Layout { get; }
    public IAudioDevice Audio { get; }
    public ILinkOpener Links { get; }
    /// <summary>Rewarded video adverts (a stand-in: no advert network exists on the desktop).</summary>
    public RewardedAdverts Adverts { get; }
    public IRenderer? Renderer { get; set; }
    /// <summary>Set by a host whose renderer comes after the engine (the window opens while the game starts).</summary>
    public ITextMeasurer TextMeasurer { get; set; }

    /// <summary>Bumped whenever an active flag or a parent changes; nodes cache their effective activity against it.</summary>
    internal int ActivationVersion { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised when the player asks to go back (Esc); the game decides what closes.</summary>
    public event Action? BackRequested;

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Raised when the host is about to end: the window was closed or the game quit. The game saves
    /// here; in a close the player made it may <see cref="DeclineClose"/>, and the next close raises it again.
    /// </summary>
    public event Action? Closing;

    private bool _closed;
    private bool _declinable;
    private bool _declined;

    /// <summary>
    /// Tells the game the process is ending; the host calls it after its last frame, and the system's
    /// closes (a signal, the display gone, the session ending) come here: they end whatever the game
    /// says. Only the first close that ends is heard.
    /// </summary>
    public void Close() => Close(declinable: false);

    /// <summary>
    /// The player's close (the window's close button, the game's own quit): the game may decline it
    /// when ending now would lose what the player did. Returns whether it ended; if not, the game runs
    /// on and its quit is forgotten.
    /// </summary>
    public bool CloseByPlayer()
    {
        Close(declinable: true);
        return _closed;
    }

    /// <summary>From <see cref="Closing"/>: keeps the player's close from ending the game. False in a system's close, which ends anyway.</summary>
    public bool DeclineClose()
    {
        if (!_declinable) return false;
        _declined = true;
        return true;
    }

    private void Close(bool declinable)
    {
        if (_closed) return;
        _closed = true;
        Current = this;
        // The window shows nothing more: frames the game still runs to finish its work draw nowhere.
        var renderer = Renderer;
        Renderer = null;
        (_declinable, _declined) = (declinable, false);
        Closing?.Invoke();
        _declinable = false;
        if (_declined)
        {
            (_closed, Renderer, QuitRequested) = (false, renderer, false);
            return;
        }
        Settings.FlushIfDirty(retryFailed: true);
    }

    // An advert covers everything: back closes it, and nothing beneath it hears the key.
    internal void RaiseBack()
    {
        if (!Adverts.CloseShowing()) BackRequested?.Invoke();
    }

    internal int NextNodeId() => ++_nextNodeId;

    /// <summary>
    /// One frame, always in this order:
    /// 1. input (taps, keys, typed text) is delivered;
    /// 2. pending first-activation steps run;
    /// 3. per-frame steps run in the order the components were added;
    /// 4. finished loads complete in request order, then timed sequences whose wait is over resume;
    /// 5. new trigger contacts are reported;
    /// 6. layout is computed and the tree is drawn;
    /// 7. what was marked for destruction is destroyed, and changed settings are written.
    /// </summary>
    public void RunFrame(float deltaSeconds)
    {
        Current = this;
        try
        {
            RunFrameInOrder(deltaSeconds);
        }
        catch (Exception e) when (FaultHandler is not null)
        {
            if (!FaultHandler(e)) throw;
        }
    }

    /// <summary>
    /// Offered what a frame throws; returns true when it has dealt with it (the game shows its own
    /// page instead), false to let it go on up to the host.
    /// </summary>
    public Func<Exception, bool>? FaultHandler { get; set; }

    /// <summary>
    /// Destroys every node, the kept ones too, forgets pending loads and who listens for back:
    /// an empty world for a page of its own after a fault, which nothing left over can disturb.
    /// </summary>
    public void Clear()
    {
        Current = this;
        Resources.CancelLoads();
        BackRequested = null;
        foreach (var root in Tree.Roots.ToArray()) MarkForDestroy(root);
        DestroyMarked();
    }

    private void RunFrameInOrder(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        Audio.Update(Time.UnscaledDeltaTime);
        Input.Deliver();
        RunPendingStarts();
        RunFrameSteps();
        Resources.CompleteLoads();
        Sequences.Resume();
        Contacts.Report();
        Layout.Build();
        Renderer?.Draw(Layout.DrawList);
        DestroyMarked();
        Settings.FlushIfDirty();
    }

    private void RunPendingStarts()
    {
        // A start may add components; those wait for the next frame.
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.IsDestroyed || !c.IsLive) continue;
            c.Started = true;
            c.OnStarted();
        }
        _pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private void RunFrameSteps()
    {
        var count = _frameSubscribers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _frameSubscribers[i];
            if (!c.Started || !c.IsLive) continue;
            c.OnFrame();
        }
    }

    // ---- component registration ----

    internal void ComponentAdded(Component component)
    {
        Register(component);
        if (component.Node.ActiveInHierarchy) RunCreated(component);
    }

    /// <summary>Registers the components of a freshly built subtree, then runs the creation steps of the active ones in hierarchy order.</summary>
    internal void SubtreeBuilt(Node root)
    {
        ActivationVersion++;
        RegisterSubtree(root);
        CreateActive(root);
    }

    private void RegisterSubtree(Node node)
    {
        foreach (var c in node.Components) Register(c);
        foreach (var child in node.Children) RegisterSubtree(child);
    }

    private void Register(Component component)
    {
        if (FrameOverrides.GetOrAdd(component.GetType(), OverridesFrame))
        {
            component.IsFrameSubscriber = true;
            _frameSubscribers.Add(component);
        }
        if (component is BoxCollider box) Contacts.Add(box);
    }

    private static bool OverridesFrame(Type type)
    {
        var method = type.GetMethod(nameof(Component.OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    // Only a created component waits for its start: one on an inactive node joins the list when
    // the node first becomes active, so inactive panels cost the pending list nothing each frame.
    private void RunCreated(Component component)
    {
        if (component.Created || component.IsDestroyed) return;
        component.Created = true;
        _pendingStart.Add(component);
        component.OnCreated();
    }

    internal void HierarchyChanged(Node node)
    {
        ActivationVersion++;
        if (node.ActiveInHierarchy) CreateActive(node);
    }

    private void CreateActive(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        // A creation step may add components (they run their own) but removes none before the frame ends.
        var components = node.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++) RunCreated(components[i]);
        for (var i = 0; i < node.Children.Count; i++) CreateActive(node.Children[i]);
    }

    // ---- destruction ----

    internal void MarkForDestroy(Node node)
    {
        if (node.IsDestroyed || node.DestroyMarked) return;
        node.DestroyMarked = true;
        ActivationVersion++;
        _destroyNodes.Add(node);
    }

    internal void MarkForDestroy(Component component)
    {
        if (component.IsDestroyed) return;
        _destroyComponents.Add(component);
    }

    /// <summary>Destroys everything marked this frame (and whatever those destructions mark in turn).</summary>
    public void DestroyMarked()
    {
        if (_destroyNodes.Count == 0 && _destroyComponents.Count == 0) return;
        while (_destroyNodes.Count > 0 || _destroyComponents.Count > 0)
        {
            for (var i = 0; i < _destroyComponents.Count; i++) DestroyComponent(_destroyComponents[i], detach: true);
            _destroyComponents.Clear();
            for (var i = 0; i < _destroyNodes.Count; i++)
            {
                var node = _destroyNodes[i];
                if (node.IsDestroyed) continue;
                var parent = node.Parent;
                DestroySubtree(node);
                if (parent is null) Tree.RemoveRoot(node);
                else parent.RemoveChildAfterDestroy(node);
            }
            _destroyNodes.Clear();
        }
        ActivationVersion++;
        _frameSubscribers.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        Contacts.RemoveDestroyed();
    }

    private void DestroySubtree(Node node)
    {
        for (var i = 0; i < node.Children.Count; i++) DestroySubtree(node.Children[i]);
        for (var i = 0; i < node.Components.Count; i++) DestroyComponent(node.Components[i], detach: false);
        node.IsDestroyed = true;
    }

    private void DestroyComponent(Component component, bool detach)
    {
        if (component.IsDestroyed) return;
        component.IsDestroyed = true;
        Sequences.StopAll(component);
        component.OnDestroyed();
        if (detach) component.Node.RemoveComponent(component);
    }

    /// <summary>Destroys every root not kept across scene loads, at once (used when a scene is replaced).</summary>
    internal void DestroyScene()
    {
        foreach (var root in Tree.Roots)
            if (!root.KeepAcrossScenes) MarkForDestroy(root);
        DestroyMarked();
    }
}
