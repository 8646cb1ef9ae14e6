namespace Platform.Audio;

/// <summary>Plays nothing but keeps time like a real device, so "is playing" ends with the clip.</summary>
public class SilentAudioDevice : IAudioDevice
{
    private readonly List<TimedVoice> _voices = new();

    /// <summary>The voices not yet disposed, in creation order.</summary>
    public IReadOnlyList<TimedVoice> Voices => _voices;

    public bool Muted { get; set; }

    /// <summary>Seconds of updates since the device was made.</summary>
    public double Elapsed { get; private set; }

    public IAudioVoice CreateVoice()
    {
        var voice = new TimedVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        Elapsed += deltaSeconds;
        foreach (var voice in _voices) voice.Advance(deltaSeconds);
    }

    /// <summary>A voice has started a clip.</summary>
    protected internal virtual void Started(TimedVoice voice) { }

    internal void Remove(TimedVoice voice) => _voices.Remove(voice);
}
