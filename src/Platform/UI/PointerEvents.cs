namespace Platform.UI;

/// <summary>A trigger with entries: each names a pointer-event kind and holds callbacks for it.</summary>
public sealed class PointerEvents : UIControl
{
    private readonly List<(PointerEventKind Kind, List<Action<PointerEventData>> Callbacks)> _entries = new();

    public int EntryCount => _entries.Count;

    /// <summary>Appends an entry; entries already on the trigger stay.</summary>
    public void AddEntry(PointerEventKind kind, Action<PointerEventData> callback) =>
        _entries.Add((kind, new List<Action<PointerEventData>> { callback }));

    public bool Handles(PointerEventKind kind)
    {
        foreach (var e in _entries) if (e.Kind == kind) return true;
        return false;
    }

    internal void Raise(PointerEventData data)
    {
        foreach (var (kind, callbacks) in _entries.ToArray())
            if (kind == data.Kind) foreach (var c in callbacks.ToArray()) c(data);
    }
}
