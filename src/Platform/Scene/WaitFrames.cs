namespace Platform.Scene;

/// <summary>Waits until the next frame. Yielding null does the same.</summary>
public sealed class WaitFrames : IWait
{
    public static readonly WaitFrames One = new();

    public void Begin(Engine engine) { }

    // The scheduler never resumes a sequence in the frame it yielded, so any later frame is over.
    public bool IsOver(Engine engine) => true;
}
