namespace Platform.Audio;

/// <summary>One playing channel of the audio device.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(AudioClip clip, float volume, bool loop);
    void Pause();
    void Resume();
    void Stop();
    float Volume { set; }
    bool Loop { set; }
    bool IsPlaying { get; }
}
