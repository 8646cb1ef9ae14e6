/*
 * Holds at most one device voice, created on the first Play and reused for later clips until the
 * component is destroyed. Volume and Loop are stored here and also passed to an existing voice, so
 * they work both before and during playback.
 */
using Platform.Scene;

namespace Platform.Audio;

/// <summary>A component that plays one clip at a time through the engine's audio device.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); if (_voice is not null) _voice.Volume = _volume; }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (_voice is not null) _voice.Loop = value; }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    public void Play()
    {
        if (Clip is null) return;
        _voice ??= Engine.Audio.CreateVoice();
        _voice.Play(Clip, _volume, _loop);
    }

    public void Pause() => _voice?.Pause();

    public void Stop() => _voice?.Stop();

    protected internal override void OnDestroyed()
    {
        // Disposing lets the device drop the voice; SilentAudioDevice would otherwise keep
        // advancing it.
        _voice?.Stop();
        _voice?.Dispose();
        _voice = null;
    }
}
