using System.Collections;

namespace Platform.Scene;

/// <summary>
/// A running timed sequence: an iterator that yields waits, owned by a component. The scheduler
/// reuses finished ones, so callers hold a <see cref="SequenceHandle"/>, never the sequence itself.
/// </summary>
internal sealed class Sequence
{
    // Made with the sequence: a pooled sequence that first runs a nested iterator in steady play allocates nothing.
    private readonly Stack<IEnumerator> _nested = new(4);
    private IEnumerator? _current;

    public Component Owner { get; private set; } = null!;
    public bool IsFinished { get; private set; }
    /// <summary>Counts the sequence's lives: a handle of an earlier life no longer reaches it.</summary>
    public int Life { get; private set; }
    internal IWait? Waiting;
    internal long YieldedFrame;

    internal void Begin(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _current = routine;
        IsFinished = false;
    }

    /// <summary>Lets go of everything the finished sequence held, ready for its next life.</summary>
    internal void Reset()
    {
        Life++;
        Owner = null!;
        _current = null;
        Waiting = null;
        _nested.Clear();
    }

    public void Stop() => IsFinished = true;

    /// <summary>Runs the iterator up to its next wait. Nested iterators run as sub-sequences.</summary>
    internal void Advance(Engine engine)
    {
        Waiting = null;
        YieldedFrame = engine.Time.FrameCount;
        while (!IsFinished)
        {
            bool more;
            try { more = _current!.MoveNext(); }
            catch { IsFinished = true; throw; }
            if (!more)
            {
                if (_nested.Count == 0) { IsFinished = true; return; }
                _current = _nested.Pop();
                continue;
            }
            switch (_current.Current)
            {
                case null:
                    Waiting = WaitFrames.One; return;
                case IEnumerator inner:
                    _nested.Push(_current); _current = inner; continue;
                case IWait wait:
                    wait.Begin(engine);
                    Waiting = wait; return;
                default:
                    throw new InvalidOperationException($"A timed sequence of {Owner.GetType().Name} yielded {_current.Current.GetType().Name}, which is not a wait.");
            }
        }
    }
}
