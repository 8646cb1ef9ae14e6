/*
 * Compares the bounds of every pair of live colliders on each Report and calls OnContact only for
 * pairs absent from the previous call's set. Starts are gathered first and told after the scan, so
 * callbacks cannot disturb the lists being compared.
 */
using Platform.Scene;

namespace Platform.Physics;

/// <summary>Finds box colliders that started overlapping this frame and tells both nodes' components.</summary>
public sealed class ContactSystem
{
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<BoxCollider> _live = new();
    private readonly List<(float MinX, float MinY, float MaxX, float MaxY)> _bounds = new();
    private readonly List<(BoxCollider A, BoxCollider B)> _started = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNow = new();

    internal void Add(BoxCollider collider) => _colliders.Add(collider);

    internal void RemoveDestroyed() => _colliders.RemoveAll(static c => c.IsDestroyed);

    internal void Report()
    {
        _live.Clear();
        _bounds.Clear();
        foreach (var c in _colliders)
        {
            // A collider that isn't live drops out of the touching set, so it reports afresh if it
            // comes back still overlapping.
            if (!c.IsLive) continue;
            var (min, max) = c.WorldBounds();
            _live.Add(c);
            _bounds.Add((min.X, min.Y, max.X, max.Y));
        }
        _touchingNow.Clear();
        _started.Clear();
        for (var i = 0; i < _live.Count; i++)
        for (var j = i + 1; j < _live.Count; j++)
        {
            var a = _bounds[i];
            var b = _bounds[j];
            // Boxes that only share an edge count as touching.
            if (a.MaxX < b.MinX || b.MaxX < a.MinX || a.MaxY < b.MinY || b.MaxY < a.MinY) continue;
            if (_live[i].Node == _live[j].Node) continue;
            var key = Key(_live[i], _live[j]);
            _touchingNow.Add(key);
            if (!_touching.Contains(key)) _started.Add((_live[i], _live[j]));
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
        foreach (var (a, b) in _started)
        {
            Tell(a, b);
            Tell(b, a);
        }
    }

    private static long Key(BoxCollider a, BoxCollider b)
    {
        // The smaller id goes in the high half, so ids 3 and 7 give the same key in either order.
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    private static void Tell(BoxCollider self, BoxCollider other)
    {
        // An earlier callback may have destroyed either box, even between the two calls for one
        // pair.
        if (self.IsDestroyed || other.IsDestroyed) return;
        var components = self.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && c.Enabled) c.OnContact(other);
        }
    }
}
