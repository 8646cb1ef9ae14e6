using System.Collections;

namespace Platform.Scene;

/// <summary>
/// A timed sequence that runs again and again without a new iterator: a number of steps, each
/// followed by the same wait, one frame more, then its end. For things that repeat all game long.
/// </summary>
public sealed class SteppedRoutine : IEnumerator
{
    private readonly IWait _wait;
    private readonly Action _step;
    private readonly Action _end;
    private int _steps;
    private int _done;

    public SteppedRoutine(IWait wait, Action step, Action end)
    {
        _wait = wait;
        _step = step;
        _end = end;
    }

    public object? Current { get; private set; }

    /// <summary>Rewinds the routine to run <paramref name="steps"/> steps; start the returned routine as a sequence.</summary>
    public SteppedRoutine Restart(int steps)
    {
        _steps = steps;
        _done = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (_done < _steps)
        {
            _step();
            _done++;
            Current = _wait;
            return true;
        }
        if (_done == _steps)
        {
            _done++;
            Current = null;
            return true;
        }
        if (_done == _steps + 1)
        {
            _done++;
            _end();
        }
        return false;
    }

    public void Reset() => Restart(_steps);
}
