using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Input;

/// <summary>
/// Takes the host's input events and delivers them at the start of a frame: pointer presses and
/// releases become taps on the top-most control, drags and the wheel scroll scroll views and move
/// sliders, keys update the keyboard and edit the focused input field.
/// </summary>
public sealed class InputSystem
{
    private const float DragThreshold = 12f;
    private readonly Engine _engine;
    private readonly Queue<InputEvent> _queue = new();
    private UIControl? _pressed;
    private ScrollView? _dragView;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private bool _dragging;
    private Button? _hovered;
    private bool _acted;

    internal InputSystem(Engine engine) => _engine = engine;

    public InputField? Focused { get; private set; }

    /// <summary>Whether a text field takes the keys: the game's and the host's own keys then stand back.</summary>
    public bool Typing => Focused is { IsDestroyed: false };
    public Vector2 PointerPosition => _lastPosition;

    /// <summary>Events waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    public void Enqueue(in InputEvent e) => _queue.Enqueue(e);

    public void PointerDown(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerDown, position));
    public void PointerUp(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerUp, position));
    public void PointerMove(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerMove, position));
    public void Wheel(Vector2 position, float notches) => Enqueue(new InputEvent(InputEventKind.Wheel, position, notches));
    public void KeyDown(Key key) => Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
    public void KeyUp(Key key) => Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
    public void Type(string text) => Enqueue(new InputEvent(InputEventKind.Text, Text: text));
    public void PadDown(PadButton button) => Enqueue(new InputEvent(InputEventKind.PadDown, Pad: button));

    internal void Deliver()
    {
        _engine.Keyboard.BeginFrame();
        _engine.Focus.BeginFrame();
        _acted = false;
        // One action a frame: what a tap, a key or a back opens or closes shows only in this frame's
        // layout, so the input after it waits for the next frame, where it meets what is there then.
        while (!_acted && _queue.TryDequeue(out var e))
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown: OnDown(e.Position); break;
                case InputEventKind.PointerUp: OnUp(e.Position); break;
                case InputEventKind.PointerMove: OnMove(e.Position); break;
                case InputEventKind.Wheel: OnWheel(e.Position, e.Wheel); break;
                case InputEventKind.KeyDown: OnKeyDown(e.Key); break;
                case InputEventKind.KeyUp: _engine.Keyboard.Release(e.Key); break;
                case InputEventKind.Text: if (Focused is { IsDestroyed: false, Interactable: true }) Focused.Insert(e.Text!); break;
                case InputEventKind.PadDown: OnPad(e.Pad); break;
            }
        }
        if (Focused is { } f && (f.IsDestroyed || !f.IsLive)) Unfocus();
    }

    private Node? Hit(Vector2 position) => HitTester.Hit(_engine.Layout.DrawList, position);

    private void OnDown(Vector2 position)
    {
        _engine.Focus.PointerUsed();
        _lastPosition = _pressPosition = position;
        _dragging = false;
        var hit = Hit(position);
        _pressed = Handler(hit);
        // A press on a live slider is the slider's drag; elsewhere dragging scrolls the view around it.
        var slider = _pressed is Slider { Interactable: true } s && IsInteractable(s.Node) ? s : null;
        _dragView = slider is null ? Find<ScrollView>(hit) : null;
        // A press is under the pointer too, so the next press or move elsewhere takes the hover off it.
        if (_pressed is Button button) { button.IsPressed = true; SetHovered(button); }
        slider?.PointAt(position);
        if (_pressed is not InputField && Focused is not null) Unfocus();
        RaisePointer(hit, PointerEventKind.Down, position);
    }

    private void OnMove(Vector2 position)
    {
        if (position != _lastPosition) _engine.Focus.PointerUsed();
        var delta = position - _lastPosition;
        _lastPosition = position;
        var hit = Hit(position);
        SetHovered(Handler(hit) as Button);
        if (_pressed is Button pressedButton) pressedButton.IsHovered = Handler(hit) == pressedButton;
        if (_pressed is Slider { IsDestroyed: false } slider && IsInteractable(slider.Node)) slider.PointAt(position);
        if (_dragView is null || _dragView.IsDestroyed) return;
        if (!_dragging && Vector2.Distance(position, _pressPosition) > DragThreshold)
        {
            // A drag that scrolls is not a tap.
            _dragging = true;
            if (_pressed is Button b) b.IsPressed = false;
            _pressed = null;
        }
        if (_dragging) _dragView.ScrollBy(delta);
    }

    private void OnUp(Vector2 position)
    {
        _lastPosition = position;
        var hit = Hit(position);
        var handler = Handler(hit);
        var pressed = _pressed;
        _pressed = null;
        _dragView = null;
        _dragging = false;
        if (pressed is Button button) button.IsPressed = false;
        RaisePointer(hit, PointerEventKind.Up, position);
        if (pressed is null || handler != pressed || pressed.IsDestroyed || !IsInteractable(pressed.Node)) return;
        switch (pressed)
        {
            case Button b: b.Click(); break;
            case Toggle t: t.Tap(); break;
            case InputField field when field.Interactable: Focus(field); break;
        }
        _acted = true;
        RaisePointer(hit, PointerEventKind.Click, position);
    }

    private void OnWheel(Vector2 position, float notches)
    {
        _engine.Focus.PointerUsed();
        Find<ScrollView>(Hit(position))?.Wheel(notches);
    }

    private void OnKeyDown(Key key)
    {
        _engine.Keyboard.Press(key);
        if (Typing)
        {
            var field = Focused!;
            var keyboard = _engine.Keyboard;
            var shift = keyboard.IsHeld(Key.LeftShift) || keyboard.IsHeld(Key.RightShift);
            var control = keyboard.IsHeld(Key.LeftControl) || keyboard.IsHeld(Key.RightControl);
            switch (key)
            {
                case Key.Backspace: field.Backspace(); return;
                case Key.Delete: field.Delete(); return;
                case Key.Left: field.MoveCaret(-1, shift); return;
                case Key.Right: field.MoveCaret(1, shift); return;
                case Key.Home: field.CaretToStart(shift); return;
                case Key.End: field.CaretToEnd(shift); return;
                case Key.A when control: field.SelectAll(); return;
                // The window puts the selection on the clipboard as the keys arrive; cutting then deletes it.
                case Key.X when control && field.HasSelection: field.Delete(); return;
                case Key.Enter or Key.Escape: Unfocus(); return;
                // Tab leaves the field for the next control, as in any form.
                case Key.Tab:
                    Unfocus();
                    _engine.Focus.Navigate(shift ? NavigationMove.Previous : NavigationMove.Next);
                    return;
            }
            return;
        }
        var held = _engine.Keyboard;
        NavigationMove? move = key switch
        {
            Key.Tab => held.IsHeld(Key.LeftShift) || held.IsHeld(Key.RightShift) ? NavigationMove.Previous : NavigationMove.Next,
            Key.Up => NavigationMove.Up,
            Key.Down => NavigationMove.Down,
            Key.Left => NavigationMove.Left,
            Key.Right => NavigationMove.Right,
            _ => null,
        };
        if (move is { } m) _engine.Focus.Navigate(m);
        else if (key is Key.Enter or Key.Space) _acted = _engine.Focus.Activate();
        else if (key == Key.Escape) Back();
        else _acted = _engine.Focus.Alternate(key);
    }

    private void OnPad(PadButton button)
    {
        if (Typing)
        {
            // A pad has no letters: A or B ends the typing.
            if (button is PadButton.A or PadButton.B) Unfocus();
            return;
        }
        switch (button)
        {
            case PadButton.Up: _engine.Focus.Navigate(NavigationMove.Up); break;
            case PadButton.Down: _engine.Focus.Navigate(NavigationMove.Down); break;
            case PadButton.Left: _engine.Focus.Navigate(NavigationMove.Left); break;
            case PadButton.Right: _engine.Focus.Navigate(NavigationMove.Right); break;
            case PadButton.A: _acted = _engine.Focus.Activate(); break;
            case PadButton.B: Back(); break;
            case PadButton.X: _acted = _engine.Focus.Alternate(Key.None); break;
            case PadButton.Start:
                _engine.Focus.RequestMenu();
                _acted = true;
                break;
        }
    }

    private void Back()
    {
        _engine.RaiseBack();
        _acted = true;
    }

    /// <summary>Starts typing into the field, as a tap on it does.</summary>
    internal void Edit(InputField field) => Focus(field);

    private void Focus(InputField field)
    {
        if (Focused == field) return;
        Unfocus();
        Focused = field;
        field.IsFocused = true;
        field.Focus();
    }

    private void Unfocus()
    {
        var field = Focused;
        if (field is null) return;
        // Cleared before EndEdit, so a call back into Unfocus from there finds nothing to end.
        Focused = null;
        field.IsFocused = false;
        if (!field.IsDestroyed) field.EndEdit();
    }

    private void SetHovered(Button? button)
    {
        if (_hovered == button) return;
        if (_hovered is not null && _hovered != _pressed) _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null) button.IsHovered = true;
    }

    /// <summary>The control that takes a tap on <paramref name="hit"/>: the nearest button, toggle, slider or input field at or above it.</summary>
    internal static UIControl? Handler(Node? hit)
    {
        for (var n = hit; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Button or Toggle or Slider or InputField && components[i].Enabled && !components[i].IsDestroyed)
                    return (UIControl)components[i];
        }
        return null;
    }

    private static T? Find<T>(Node? hit) where T : class
    {
        for (var n = hit; n is not null; n = n.Parent)
        {
            var found = n.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal static bool IsInteractable(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var group = n.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false }) return false;
        }
        return node.ActiveInHierarchy;
    }

    private static void RaisePointer(Node? hit, PointerEventKind kind, Vector2 position)
    {
        for (var n = hit; n is not null; n = n.Parent)
        {
            var trigger = n.GetComponent<PointerEvents>();
            // A trigger that doesn't handle this kind lets the event climb on; the first that does
            // ends the climb.
            if (trigger is null || !trigger.Handles(kind)) continue;
            trigger.Raise(new PointerEventData(kind, position));
            return;
        }
    }
}
