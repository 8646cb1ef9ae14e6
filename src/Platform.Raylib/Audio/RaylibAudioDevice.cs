using Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>
/// Sound output through the window library's mixer. Each clip is decoded once; a voice plays
/// an alias of it, or a stream when it loops, so music repeats without a gap. While the window
/// is minimised every voice holds where it is, and goes on when the window comes back.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<RaylibVoice> _voices = new();
    private readonly List<AudioClip> _decoded = new();
    private bool _muted;

    private RaylibAudioDevice() { }

    /// <summary>The real device, or a silent one when the system has no sound output.</summary>
    public static IAudioDevice Open()
    {
        using (new QuietStderr()) InitAudioDevice();
        if (IsAudioDeviceReady()) return new RaylibAudioDevice();
        CloseAudioDevice();
        return new SilentAudioDevice();
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            SetMasterVolume(value ? 0f : 1f);
        }
    }

    /// <summary>Whether the window is minimised: voices hold, and new ones start held.</summary>
    internal bool Suspended { get; private set; }

    public void Update(float deltaSeconds)
    {
        Suspend(IsWindowReady() && IsWindowMinimized());
        if (Suspended) return;
        for (var i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    /// <summary>Holds every voice while the window is away, and lets them go on when it is back.</summary>
    internal void Suspend(bool away)
    {
        if (away == Suspended) return;
        Suspended = away;
        for (var i = 0; i < _voices.Count; i++) _voices[i].Hold(away);
    }

    /// <summary>The decoded sound of a clip, decoded on first use; null when the file cannot be played.</summary>
    internal Sound? SoundOf(AudioClip clip)
    {
        if (clip.DeviceData is Sound sound) return sound;
        if (clip.DeviceData is false) return null;
        sound = LoadSound(clip.FilePath);
        if (!IsSoundValid(sound))
        {
            clip.DeviceData = false;
            return null;
        }
        clip.DeviceData = sound;
        _decoded.Add(clip);
        return sound;
    }

    internal void Remove(RaylibVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        foreach (var clip in _decoded)
        {
            if (clip.DeviceData is Sound sound) UnloadSound(sound);
            clip.DeviceData = null;
        }
        _decoded.Clear();
        CloseAudioDevice();
    }
}
