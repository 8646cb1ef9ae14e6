using System.Collections;

namespace Platform.Scene;

/// <summary>A running timed sequence: an iterator that yields waits, owned by a component.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _nested = new();
    private IEnumerator _current;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _current = routine;
    }

    public Component Owner { get; }
    public bool IsFinished { get; private set; }
    internal IWait? Waiting;
    internal long YieldedFrame;

    public void Stop() => IsFinished = true;

    /// <summary>Runs the iterator up to its next wait. Nested iterators run as sub-sequences.</summary>
    internal void Advance(Engine engine)
    {
        Waiting = null;
        YieldedFrame = engine.Time.FrameCount;
        while (!IsFinished)
        {
            bool more;
            try { more = _current.MoveNext(); }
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
