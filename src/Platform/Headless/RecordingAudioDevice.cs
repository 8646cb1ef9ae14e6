using Platform.Audio;

namespace Platform.Headless;

/// <summary>
/// The headless host's sound: a silent device that writes down every clip started, with its
/// volume and looping, and tells which voices would be heard now.
/// </summary>
public sealed class RecordingAudioDevice : SilentAudioDevice
{
    private readonly List<PlayedClip> _played = new();

    /// <summary>Every start, in order.</summary>
    public IReadOnlyList<PlayedClip> Played => _played;

    /// <summary>The voices playing now at a volume above zero; none while muted.</summary>
    public IEnumerable<TimedVoice> Audible => Muted ? Enumerable.Empty<TimedVoice>() : Voices.Where(v => v.IsPlaying && v.Volume > 0);

    /// <summary>The clips started since the mark taken with <see cref="Mark"/>.</summary>
    public IEnumerable<PlayedClip> PlayedSince(int mark) => _played.Skip(mark);

    public int Mark() => _played.Count;

    /// <summary>Off: starts are not written down, so a measurement of the game's allocations sees only the game's.</summary>
    public bool Recording { get; set; } = true;

    protected internal override void Started(TimedVoice voice)
    {
        if (Recording) _played.Add(new PlayedClip(voice.Clip!.Path, voice.Volume, voice.Loop, Elapsed));
    }
}
