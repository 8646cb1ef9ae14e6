/*
 * Plays one clip at a time on a raylib channel: a looped clip as a music stream, any other as an
 * alias of the device's decoded sound. Play loads the native object, Update must run regularly to
 * feed the stream and notice the end, and Release frees it before the next clip or on disposal.
 * Two things can silence a playing voice, the game's Pause and the device's Hold, and separate
 * flags keep one from undoing the other.
 */
using Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>One channel of <see cref="RaylibAudioDevice"/>: a sound alias for one-shots, a music stream for loops.</summary>
internal sealed class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioDevice _device;
    /// <summary>
    /// At most one of _alias and _music is set; both are null before the first Play and after
    /// Release.
    /// </summary>
    private Sound? _alias;
    private Music? _music;
    private bool _loop;
    private bool _playing;
    private bool _paused;
    private bool _held;

    public RaylibVoice(RaylibAudioDevice device) => _device = device;

    public float Volume
    {
        set
        {
            if (_alias is { } alias) SetSoundVolume(alias, value);
            if (_music is { } music) SetMusicVolume(music, value);
        }
    }

    public bool Loop
    {
        set
        {
            _loop = value;
            if (_music is { } music)
            {
                // Music is a struct and the pattern gives a copy, so the changed copy has to be
                // stored back.
                var looping = music;
                looping.Looping = value;
                _music = looping;
            }
        }
    }

    public bool IsPlaying => _playing && !_paused;

    public void Play(AudioClip clip, float volume, bool loop)
    {
        Release();
        _loop = loop;
        _paused = false;
        _playing = false;
        if (loop)
        {
            var music = LoadMusicStream(clip.FilePath);
            if (!IsMusicValid(music)) return;
            music.Looping = true;
            _music = music;
            SetMusicVolume(music, volume);
            PlayMusicStream(music);
        }
        else
        {
            if (_device.SoundOf(clip) is not { } sound) return;
            var alias = LoadSoundAlias(sound);
            _alias = alias;
            SetSoundVolume(alias, volume);
            PlaySound(alias);
        }
        _playing = true;
        _held = false;
        // _playing must be true and _held false by now, or Hold would return early and the clip
        // would sound while the window is minimised.
        if (_device.Suspended) Hold(true);
    }

    /// <summary>Holds or lets go of the sound while the window is away; the game's own pause is kept apart.</summary>
    public void Hold(bool hold)
    {
        if (hold == _held || !_playing || _paused) return;
        _held = hold;
        if (hold) PauseNative();
        else ResumeNative();
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        if (!_held) PauseNative();
        _held = false;
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        // If the window is still minimised the sound stays silent and only changes to held; the
        // device's Hold(false) starts it later.
        if (_device.Suspended) Hold(true);
        else ResumeNative();
    }

    private void PauseNative()
    {
        if (_alias is { } alias) PauseSound(alias);
        if (_music is { } music) PauseMusicStream(music);
    }

    private void ResumeNative()
    {
        if (_alias is { } alias) ResumeSound(alias);
        if (_music is { } music) ResumeMusicStream(music);
    }

    public void Stop()
    {
        if (_alias is { } alias) StopSound(alias);
        if (_music is { } music) StopMusicStream(music);
        _playing = false;
        _paused = false;
        _held = false;
    }

    /// <summary>Whether the mixer is sounding this voice now (false while paused or held).</summary>
    internal bool Sounding => _alias is { } alias ? IsSoundPlaying(alias) : _music is { } music && IsMusicStreamPlaying(music);

    /// <summary>Feeds the stream and notices when a one-shot has ended (a looping one-shot starts again).</summary>
    public void Update()
    {
        // _held is not tested because the device skips Update while suspended; a held one-shot is
        // not sounding and would otherwise be taken for finished.
        if (!_playing || _paused) return;
        if (_music is { } music) UpdateMusicStream(music);
        if (Sounding) return;
        if (_loop && _alias is { } alias) PlaySound(alias);
        else _playing = false;
    }

    private void Release()
    {
        Stop();
        if (_alias is { } alias) UnloadSoundAlias(alias);
        if (_music is { } music) UnloadMusicStream(music);
        _alias = null;
        _music = null;
    }

    public void Dispose()
    {
        Release();
        // The device's own Dispose loops over a copy of its list because this call removes the
        // voice from it.
        _device.Remove(this);
    }
}
