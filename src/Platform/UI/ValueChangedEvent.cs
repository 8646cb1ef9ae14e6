/*
 * Calls listeners in the order they were added, once per registration.
 */
namespace Platform.UI;

/// <summary>Listeners that receive the new value of a control.</summary>
public sealed class ValueChangedEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener)
    {
        // With duplicates, only the latest registration goes.
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // The copy lets a listener add or remove listeners mid-call; the change shows from the
        // next Invoke.
        foreach (var listener in _listeners.ToArray()) listener(value);
    }
}
