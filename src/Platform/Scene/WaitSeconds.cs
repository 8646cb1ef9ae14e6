namespace Platform.Scene;

/// <summary>Waits the given game-time seconds, and always at least one frame.</summary>
public sealed class WaitSeconds : IWait
{
    private double _until;

    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>Taken when the wait begins: one wait can serve each step of a sequence, at a pace it changes.</summary>
    public float Seconds { get; set; }

    public void Begin(Engine engine) => _until = engine.Time.GameTime + Seconds;

    // A little slack so that 0.1 s at a fixed 1/60 s frame ends on the sixth frame, not the seventh.
    public bool IsOver(Engine engine) => engine.Time.GameTime >= _until - 1e-6;
}
