namespace Platform.UI;

/// <summary>
/// A list of listeners. Removing takes out the most recently added equal one: two delegates are
/// equal when they call the same method on the same object.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public int Count => _listeners.Count;

    public void AddListener(Action listener) { _listeners.Add(listener); _changed = true; }

    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i < 0) return;
        _listeners.RemoveAt(i);
        _changed = true;
    }

    public void RemoveAllListeners() { _listeners.Clear(); _changed = true; }

    /// <summary>Calls the listeners held when the call began.</summary>
    public void Invoke()
    {
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        foreach (var listener in _snapshot) listener();
    }
}
