namespace Platform.Scene;

/// <summary>Names one started timed sequence; once it has ended, the handle does nothing.</summary>
public readonly struct SequenceHandle
{
    private readonly Sequence? _sequence;
    private readonly int _life;

    internal SequenceHandle(Sequence sequence)
    {
        _sequence = sequence;
        _life = sequence.Life;
    }

    public bool IsRunning => _sequence is not null && _sequence.Life == _life && !_sequence.IsFinished;

    public void Stop()
    {
        if (IsRunning) _sequence!.Stop();
    }
}
