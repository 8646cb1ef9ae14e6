using System.Collections;

namespace Platform.Scene;

/// <summary>Keeps the timed sequences and resumes those whose wait is over, in start order.</summary>
public sealed class SequenceScheduler
{
    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();
    // Finished sequences wait here for their next life: starting one allocates nothing once warm.
    private readonly Stack<Sequence> _spare = new();

    internal SequenceScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal SequenceHandle Start(Component owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.IsAttached)
            throw new InvalidOperationException($"{owner.GetType().Name} cannot start a timed sequence: it is not on a live node.");
        // More at once than ever before: the pool doubles, as a list does, so a game whose number of
        // running sequences wanders up to its peak over a long session allocates only a few times.
        if (_spare.Count == 0)
        {
            var total = 2 * Math.Max(4, _running.Count);
            _running.EnsureCapacity(total);
            _spare.EnsureCapacity(total);
            for (var i = total - _running.Count; i > 0; i--) _spare.Push(new Sequence());
        }
        var sequence = _spare.Pop();
        sequence.Begin(owner, routine);
        var handle = new SequenceHandle(sequence);
        _running.Add(sequence);
        sequence.Advance(_engine);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    /// <summary>
    /// Resumes every sequence whose wait is over; sequences started during this pass wait for the
    /// next frame, and those of a page covered at the last layout wait until it is seen again.
    /// </summary>
    internal void Resume()
    {
        var frame = _engine.Time.FrameCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsFinished || s.YieldedFrame == frame) continue;
            if (s.Owner.IsDestroyed || s.Owner.Node.IsLeaving) { s.Stop(); continue; }
            // What nobody sees waits: a page under a full-screen one keeps its place in its animations.
            if (s.Owner.Node.IsCovered) continue;
            if (s.Waiting is null || !s.Waiting.IsOver(_engine)) continue;
            s.Advance(_engine);
        }
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsFinished) { _running[kept++] = s; continue; }
            s.Reset();
            _spare.Push(s);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
