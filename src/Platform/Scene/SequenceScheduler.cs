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
        var sequence = _spare.Count > 0 ? _spare.Pop() : new Sequence();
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

    /// <summary>Resumes every sequence whose wait is over; sequences started during this pass wait for the next frame.</summary>
    internal void Resume()
    {
        var frame = _engine.Time.FrameCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsFinished || s.YieldedFrame == frame) continue;
            if (s.Owner.IsDestroyed || s.Owner.Node.IsLeaving) { s.Stop(); continue; }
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
