namespace Platform.Rendering;

/// <summary>The frame's draw items in draw order; rebuilt every frame into the same arrays.</summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private readonly List<ClipRect> _clips = new();

    public int Count { get; private set; }
    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);
    public IReadOnlyList<ClipRect> Clips => _clips;
    /// <summary>Where the keyboard's focus ring goes this frame, on the canvas; none while it is hidden.</summary>
    public ClipRect? FocusRing { get; internal set; }

    internal void Clear()
    {
        // Drop references so destroyed nodes are not kept alive by last frame's list.
        Array.Clear(_items, 0, Count);
        Count = 0;
        _clips.Clear();
        FocusRing = null;
    }

    internal void Add(in DrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }

    internal int AddClip(ClipRect clip)
    {
        _clips.Add(clip);
        return _clips.Count - 1;
    }
}
