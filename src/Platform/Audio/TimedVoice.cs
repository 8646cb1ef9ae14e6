namespace Platform.Audio;

/// <summary>
/// A voice that plays nothing but keeps time like a real one: "is playing" ends with the clip
/// unless it loops. Its state stays readable, so a headless run can tell what would be heard.
/// </summary>
public sealed class TimedVoice : IAudioVoice
{
    private readonly SilentAudioDevice _device;
    private bool _playing;

    internal TimedVoice(SilentAudioDevice device) => _device = device;

    public AudioClip? Clip { get; private set; }
    public float Volume { get; set; }
    public bool Loop { get; set; }
    public bool IsPaused { get; private set; }
    /// <summary>Seconds into the clip; a loop wraps around.</summary>
    public float Position { get; private set; }

    public bool IsPlaying => _playing && !IsPaused;

    public void Play(AudioClip clip, float volume, bool loop)
    {
        Clip = clip; Volume = volume; Loop = loop; _playing = true; IsPaused = false; Position = 0;
        _device.Started(this);
    }

    public void Pause() => IsPaused = _playing;
    public void Resume() => IsPaused = false;
    public void Stop() { _playing = false; IsPaused = false; }

    public void Dispose() => _device.Remove(this);

    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null) return;
        Position += seconds;
        if (Position < Clip.LengthSeconds) return;
        if (!Loop) _playing = false;
        else if (Clip.LengthSeconds > 0) Position %= Clip.LengthSeconds;
    }
}
