namespace Platform.Scene;

/// <summary>What a timed sequence can wait for. A sequence never resumes in the frame it yielded.</summary>
public interface IWait
{
    /// <summary>Called when the sequence yields this wait.</summary>
    void Begin(Engine engine);

    bool IsOver(Engine engine);
}
