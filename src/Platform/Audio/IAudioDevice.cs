namespace Platform.Audio;

/// <summary>The sound output a host provides. Voices play clips; the device is updated once a frame.</summary>
public interface IAudioDevice
{
    IAudioVoice CreateVoice();

    void Update(float deltaSeconds);

    /// <summary>Silences the whole output; voices go on playing and keeping time, unheard.</summary>
    bool Muted { get; set; }
}
