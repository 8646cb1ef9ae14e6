using Platform.Rendering;

namespace Platform.Raylib.Frames;

/// <summary>The looks of the frame last put on the screen, to tell whether a new frame would show anything else.</summary>
internal sealed class ShownPicture
{
    private DrawnLook[] _looks = new DrawnLook[256];
    private int _count;
    private ClipRect? _ring;
    // False when what the screen shows is not known: every frame then counts as different.
    private bool _known;

    public bool Matches(DrawList list)
    {
        var items = list.Items;
        if (!_known || items.Length != _count || list.FocusRing != _ring) return false;
        for (var i = 0; i < items.Length; i++)
            if (!_looks[i].Equals(DrawnLook.Of(items[i]))) return false;
        return true;
    }

    public void Remember(DrawList list)
    {
        var items = list.Items;
        if (_looks.Length < items.Length) _looks = new DrawnLook[Math.Max(items.Length, _looks.Length * 2)];
        for (var i = 0; i < items.Length; i++) _looks[i] = DrawnLook.Of(items[i]);
        // Let go of the controls the shorter list no longer shows.
        if (_count > items.Length) Array.Clear(_looks, items.Length, _count - items.Length);
        _count = items.Length;
        _ring = list.FocusRing;
        _known = true;
    }

    public void Forget() => _known = false;
}
