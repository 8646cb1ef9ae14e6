namespace Platform.Audio;

/// <summary>Plays nothing but keeps time like a real device, so "is playing" ends with the clip.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<SilentVoice> _voices = new();

    public IAudioVoice CreateVoice()
    {
        var voice = new SilentVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        foreach (var voice in _voices) voice.Advance(deltaSeconds);
    }

    private void Remove(SilentVoice voice) => _voices.Remove(voice);

    private sealed class SilentVoice : IAudioVoice
    {
        private readonly SilentAudioDevice _device;
        private AudioClip? _clip;
        private bool _loop;
        private bool _playing;
        private bool _paused;
        private float _position;

        public SilentVoice(SilentAudioDevice device) => _device = device;

        public float Volume { set { } }
        public bool Loop { set => _loop = value; }
        public bool IsPlaying => _playing && !_paused;

        public void Play(AudioClip clip, float volume, bool loop)
        {
            _clip = clip; _loop = loop; _playing = true; _paused = false; _position = 0;
        }

        public void Pause() => _paused = _playing;
        public void Resume() => _paused = false;
        public void Stop() { _playing = false; _paused = false; }
        public void Dispose() => _device.Remove(this);

        public void Advance(float seconds)
        {
            if (!IsPlaying || _clip is null) return;
            _position += seconds;
            if (_position >= _clip.LengthSeconds && !_loop) _playing = false;
        }
    }
}
