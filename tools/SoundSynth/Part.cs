namespace SoundSynth;

/// <summary>
/// What one instrument plays through a section. Chord and drum patterns may hold several bars
/// split by "|", taken in turn bar by bar; a fill, when given, takes the section's last bar instead
/// to lead into the next (a drum fill, a bass walking up).
/// </summary>
public sealed record Part(PartKind Kind, Instrument? Instrument, string Pattern, int Octave, float Gain, string? Fill = null)
{
    /// <summary>A tune, moved by <paramref name="transpose"/> semitones (12 doubles it an octave up).</summary>
    public static Part Melody(Instrument instrument, string notes, float gain = 1f, int transpose = 0) =>
        new(PartKind.Melody, instrument, notes, transpose, gain);

    /// <summary>Chord tones with the root in <paramref name="octave"/>.</summary>
    public static Part Chords(Instrument instrument, int octave, string pattern, float gain = 1f, string? fill = null) =>
        new(PartKind.Chords, instrument, pattern, octave, gain, fill);

    public static Part Drums(string pattern, float gain = 1f, string? fill = null) => new(PartKind.Drums, null, pattern, 0, gain, fill);
}
