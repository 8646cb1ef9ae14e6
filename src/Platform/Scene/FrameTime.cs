namespace Platform.Scene;

/// <summary>Frame timing: game time advances by the (clamped) frame time of each frame.</summary>
public sealed class FrameTime
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int TargetFrameRate { get; set; } = 90;

    /// <summary>The longest step a single frame may take, so a stall never teleports objects.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;

    internal void Advance(float seconds)
    {
        var clamped = Math.Clamp(seconds, 0f, MaxDeltaTime);
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * TimeScale;
        GameTime += DeltaTime;
        UnscaledTime += clamped;
        FrameCount++;
    }
}
