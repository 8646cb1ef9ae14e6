using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Platform.Input;

/// <summary>
/// The focus the keyboard and a gamepad move: over the enabled controls the player can reach now
/// (those the hit test gives at their middle, so a dialog's backdrop keeps what lies beneath out),
/// in reading order for Tab and by place for the arrows. When the focused control goes or is
/// covered, the focus goes back to the last one reachable again, or else to the first control of
/// what is on top that the game does not hold back at the start (a close or a delete control).
/// The ring shows after a key and hides when the pointer is used.
/// </summary>
public sealed class KeyboardFocus
{
    private const int HistoryLength = 16;
    private const float SliderStep = 0.1f;
    private readonly Engine _engine;
    private readonly List<FocusStop> _stops = new();
    private readonly List<Component> _history = new();
    // The controls reachable at the gathering before this one.
    private readonly HashSet<Component> _before = new();
    // The focus stands on a control held back at the start only because nothing else was there yet.
    private bool _heldBack;

    internal KeyboardFocus(Engine engine) => _engine = engine;

    /// <summary>The focused control (a button, toggle, slider, text field or focus area), or none.</summary>
    public Component? Current { get; private set; }

    /// <summary>Whether the ring is drawn: after a key, until the pointer is used.</summary>
    public bool RingShown { get; private set; }

    /// <summary>Controls the focus does not start on when a screen or dialog comes (the game's close and delete controls).</summary>
    public Func<Node, bool>? HoldBackAtStart { get; set; }

    /// <summary>Whether a key or pad button worked a control in this frame (a panel's own Enter then stands back).</summary>
    public bool ActivatedThisFrame { get; private set; }

    /// <summary>A pad's Start: the game opens its menu.</summary>
    public event Action? MenuRequested;

    internal void BeginFrame() => ActivatedThisFrame = false;

    internal void PointerUsed() => RingShown = false;

    internal void RequestMenu() => MenuRequested?.Invoke();

    /// <summary>Moves the focus; a hidden ring only shows where the focus is.</summary>
    internal void Navigate(NavigationMove move)
    {
        var wasShown = RingShown;
        RingShown = true;
        if (!EnsureCurrent(out var index) || !wasShown) return;
        var current = _stops[index];
        if (current.Control is FocusArea area && move is not (NavigationMove.Next or NavigationMove.Previous) && area.Move?.Invoke(move) == true) return;
        if (current.Control is Slider { Interactable: true } slider && move is NavigationMove.Left or NavigationMove.Right)
        {
            slider.Value += move == NavigationMove.Right ? SliderStep : -SliderStep;
            return;
        }
        var next = move switch
        {
            NavigationMove.Next => (index + 1) % _stops.Count,
            NavigationMove.Previous => (index - 1 + _stops.Count) % _stops.Count,
            _ => FocusOrder.Neighbour(_stops, current, move),
        };
        if (next < 0) return;
        MoveTo(_stops[next]);
        _heldBack = false;
    }

    /// <summary>Works the focused control as a tap would; false when there is nothing to work.</summary>
    internal bool Activate()
    {
        RingShown = true;
        // Nothing but a close or a delete control is there yet (the rows still load): Enter waits for them.
        if (!EnsureCurrent(out var index) || _heldBack) return false;
        var control = _stops[index].Control;
        if (control is FocusArea area) control = area.Cursor?.Invoke() is { } cursor ? ControlOf(cursor) : null;
        return control is not null && Work(control);
    }

    /// <summary>The focused area's second action, when <paramref name="key"/> (or a pad's X, given as none) is its key.</summary>
    internal bool Alternate(Key key)
    {
        if (!EnsureCurrent(out var index) || _stops[index].Control is not FocusArea { Alternate: { } alternate } area) return false;
        if (key != Key.None && key != area.AlternateKey) return false;
        RingShown = true;
        alternate();
        ActivatedThisFrame = true;
        return true;
    }

    /// <summary>Works the control on <paramref name="node"/> when the player could reach it now; false when it is covered, gone or disabled.</summary>
    public bool TryActivate(Node node)
    {
        if (ControlOf(node) is not { } control || !Reachable(control, out _)) return false;
        return Work(control);
    }

    /// <summary>Where the ring goes this frame, on the canvas; none while hidden. Called once the frame's layout is done.</summary>
    internal ClipRect? Ring()
    {
        if (!RingShown) return null;
        // Most frames the focus stays where it is: one hit test tells.
        var bounds = default(ClipRect);
        if (_heldBack || Current is not { } control || !Reachable(control, out bounds))
        {
            if (!EnsureCurrent(out var index)) return null;
            (control, bounds) = (_stops[index].Control, _stops[index].Bounds);
        }
        if (control is FocusArea area) return area.Cursor?.Invoke() is { } cursor ? FocusOrder.Bounds(cursor) : null;
        return bounds;
    }

    private bool Work(Component control)
    {
        switch (control)
        {
            case Button button when button.Interactable: button.Click(); break;
            case Toggle toggle when toggle.Interactable: toggle.Tap(); break;
            case InputField field when field.Interactable: _engine.Input.Edit(field); break;
            default: return false;
        }
        ActivatedThisFrame = true;
        return true;
    }

    /// <summary>
    /// Keeps the focus on something reachable. Gathers the stops when the focus is lost or when
    /// asked to move; <paramref name="index"/> is the focused stop's place among them.
    /// </summary>
    private bool EnsureCurrent(out int index)
    {
        Gather();
        index = IndexOf(Current);
        if (index >= 0 && !_heldBack) return true;
        var settled = index >= 0 ? -1 : LastReachable();
        if (settled < 0) settled = _stops.FindIndex(s => HoldBackAtStart?.Invoke(s.Control.Node) != true);
        if (settled >= 0) index = settled;
        // Only held-back controls are there (a list's rows may come a frame after its dialog):
        // the focus waits on the first of them and takes a better one as soon as one comes.
        _heldBack = settled < 0;
        // Of those, the last in reading order: in a confirmation that is its cancel, not its delete.
        if (index < 0 && _stops.Count > 0) index = _stops.Count - 1;
        if (index < 0) return false;
        MoveTo(_stops[index]);
        return true;
    }

    // A held-back control is worked by Enter only once the player moved onto it with Tab or an
    // arrow: the history never brings one back, since the way out a panel shares with the next
    // (giving up a battle) would then take the first Enter there. Focus only waits on one.
    // What came back with what just closed is where the player came from: it goes before a
    // control that stood there all along.
    private int LastReachable()
    {
        var index = LastReachable(cameBack: true);
        return index >= 0 ? index : LastReachable(cameBack: false);
    }

    private int LastReachable(bool cameBack)
    {
        var index = -1;
        for (var i = _history.Count - 1; i >= 0 && index < 0; i--)
        {
            var control = _history[i];
            if (HoldBackAtStart?.Invoke(control.Node) == true || cameBack && _before.Contains(control)) continue;
            index = IndexOf(control);
        }
        return index;
    }

    private int IndexOf(Component? control)
    {
        if (control is null) return -1;
        for (var i = 0; i < _stops.Count; i++) if (_stops[i].Control == control) return i;
        return -1;
    }

    private void MoveTo(FocusStop stop)
    {
        if (Current is { } previous && previous != stop.Control)
        {
            _history.Remove(previous);
            _history.Add(previous);
            if (_history.Count > HistoryLength) _history.RemoveAt(0);
        }
        _history.Remove(stop.Control);
        Current = stop.Control;
        ScrollIntoView(stop);
        // A text field the focus lands on takes the typing at once, as a tap on it would.
        if (stop.Control is InputField { Interactable: true } field) _engine.Input.Edit(field);
    }

    /// <summary>Every control the player can reach now, in reading order.</summary>
    private void Gather()
    {
        _before.Clear();
        foreach (var stop in _stops) _before.Add(stop.Control);
        _stops.Clear();
        _history.RemoveAll(c => c.IsDestroyed);
        foreach (ref readonly var item in _engine.Layout.DrawList.Items)
        {
            if (!item.Raycast || item.Node.IsLeaving || !item.Node.ActiveInHierarchy) continue;
            if (OwnerOf(item.Node) is not { } control || IndexOf(control) >= 0) continue;
            if (Reachable(control, out var bounds)) _stops.Add(new FocusStop(control, bounds));
        }
        FocusOrder.Sort(_stops);
    }

    /// <summary>Whether the control is live and the hit test gives it at its middle (or, scrolled out of its view, whether its view is reachable).</summary>
    private bool Reachable(Component control, out ClipRect bounds)
    {
        bounds = FocusOrder.Bounds(control.Node);
        if (control.IsDestroyed || !control.Enabled || control.Node.IsLeaving || !control.Node.ActiveInHierarchy || !IsEnabled(control)) return false;
        var list = _engine.Layout.DrawList;
        var centre = (bounds.Min + bounds.Max) * 0.5f;
        // An area is reached where its cursor is.
        if (control is FocusArea area)
        {
            if (area.Cursor?.Invoke() is not { } cursor) return false;
            var at = FocusOrder.Bounds(cursor);
            centre = (at.Min + at.Max) * 0.5f;
        }
        if (HitTester.Hit(list, centre) is { } hit && (control is FocusArea ? OwnerOf(hit) : ControlOf(hit)) == control) return true;
        // A row scrolled out of its list is reached by scrolling: the list itself must be reachable.
        if (ScrollViewOf(control.Node) is not { } view) return false;
        var viewBounds = FocusOrder.Bounds(view.Node);
        if (viewBounds.Contains(centre)) return false;
        var inView = HitTester.Hit(list, (viewBounds.Min + viewBounds.Max) * 0.5f);
        return inView is not null && IsWithin(inView, view.Node);
    }

    private static void ScrollIntoView(FocusStop stop)
    {
        if (ScrollViewOf(stop.Control.Node) is not { } view) return;
        var viewBounds = FocusOrder.Bounds(view.Node);
        if (viewBounds.Contains(stop.Bounds.Min) && viewBounds.Contains(stop.Bounds.Max)) return;
        view.ScrollBy((viewBounds.Min + viewBounds.Max) * 0.5f - stop.Centre);
    }

    private static bool IsEnabled(Component control) => control switch
    {
        Button b => b.Interactable && !b.Dimmed,
        Toggle t => t.Interactable,
        Slider s => s.Interactable,
        InputField f => f.Interactable,
        _ => true,
    } && InputSystem.IsInteractable(control.Node);

    /// <summary>What takes the focus for a hit node: a focus area it lies in, else the nearest control at or above it.</summary>
    private static Component? OwnerOf(Node hit)
    {
        Component? control = null;
        for (var n = hit; n is not null; n = n.Parent)
        {
            if (n.GetComponent<FocusArea>() is { Enabled: true } area) return area;
            control ??= InputSystem.Handler(n);
        }
        return control;
    }

    private static Component? ControlOf(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (InputSystem.Handler(n) is { } control) return control;
        return null;
    }

    private static ScrollView? ScrollViewOf(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
            if (n.GetComponent<ScrollView>() is { Enabled: true } view) return view;
        return null;
    }

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent) if (n == ancestor) return true;
        return false;
    }
}
