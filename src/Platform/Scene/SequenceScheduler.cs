using System.Collections;

namespace Platform.Scene;

/// <summary>Keeps the timed sequences and resumes those whose wait is over, in start order.</summary>
public sealed class SequenceScheduler
{
    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();

    internal SequenceScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        if (owner.IsDestroyed || !owner.IsAttached)
            throw new InvalidOperationException($"{owner.GetType().Name} cannot start a timed sequence: it is not on a live node.");
        var sequence = new Sequence(owner, routine);
        _running.Add(sequence);
        sequence.Advance(_engine);
        return sequence;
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
        _running.RemoveAll(static s => s.IsFinished);
    }
}
