namespace SoundSynth;

/// <summary>
/// Plays a <see cref="Song"/> into a looping stereo mix: each part's notes on its instrument, a
/// little early or late and a little softer or louder at random (the same every run), as players
/// would, and a little stronger on the beat.
/// </summary>
public static class Arranger
{
    /// <summary>The music's loudness (RMS, 1 = full scale), the same for every loop.</summary>
    public const float Loudness = 0.052f;
    /// <summary>No music peak reaches this, so every effect is heard over the music.</summary>
    public const float Ceiling = 0.205f;
    // A held note lets go a little before the next, as a player lifts a finger.
    private const double Legato = 0.92;
    private const double TimingSpread = 0.006;
    private const double DrumTimingSpread = 0.003;
    private const float OffBeat = 0.9f;
    // The file starts this long before the first bar, inside the last bar's ring: a join cut through a
    // drum's first strike would not survive the encoder whole.
    private const double LeadIn = 0.05;

    public static float[] Render(Song song)
    {
        var mix = new StereoMix(song.Seconds);
        var feel = new Random(song.BarCount * 7919);
        var beat = song.BeatSeconds;
        var bar = 0;
        foreach (var section in song.Order)
        {
            var start = bar * song.BeatsPerBar * beat;
            foreach (var part in section.Parts)
            {
                var spread = part.Kind == PartKind.Drums ? DrumTimingSpread : TimingSpread;
                foreach (var (at, key, beats, instrument, gain) in Notes(song, section, part))
                {
                    var sound = instrument.Note(Pitch.Hz(key), beats * beat * Legato);
                    var when = LeadIn + start + at * beat + (feel.NextDouble() * 2 - 1) * spread;
                    // Notes on the beat lean a little harder than those between.
                    var accent = Math.Abs(at - Math.Round(at)) < 1e-9 ? 1f : OffBeat;
                    var velocity = accent * (float)(0.88 + 0.12 * feel.NextDouble());
                    mix.Add(when, sound, instrument.Gain * gain * velocity, instrument.Pan, instrument.Reverb);
                }
            }
            bar += section.Bars.Length;
        }
        return mix.Finished(Loudness, Ceiling);
    }

    /// <summary>A part's notes: beat from the section's start, key, length in beats, instrument and level.</summary>
    private static IEnumerable<(double At, int Key, double Beats, Instrument Instrument, float Gain)> Notes(Song song, Section section, Part part)
    {
        var bars = section.Bars;
        var perBar = song.BeatsPerBar;
        switch (part.Kind)
        {
            case PartKind.Melody:
                var written = Phrase.Beats(part.Pattern);
                if (Math.Abs(written - bars.Length * perBar) > 1e-9)
                    throw new InvalidDataException($"{song.Name}/{section.Name}: the tune has {written} beats for {bars.Length} bars");
                foreach (var (b, note, beats) in Phrase.Read(part.Pattern))
                    yield return (b, Pitch.Key(note) + part.Octave, beats, part.Instrument!, part.Gain);
                break;
            case PartKind.Chords:
                var patterns = part.Pattern.Split('|');
                for (var i = 0; i < bars.Length; i++)
                {
                    var chords = bars[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    var pattern = Fill(part, i, bars.Length) ?? patterns[i % patterns.Length];
                    var share = perBar / (double)chords.Length;
                    for (var c = 0; c < chords.Length; c++)
                        foreach (var (b, tones, beats) in Phrase.Read(pattern))
                        {
                            if (b >= share - 1e-9) break;
                            foreach (var tone in tones.Split('+'))
                                yield return (i * perBar + c * share + b, Chord.Tone(chords[c], part.Octave, int.Parse(tone, System.Globalization.CultureInfo.InvariantCulture)),
                                    Math.Min(beats, share - b), part.Instrument!, part.Gain);
                        }
                }
                break;
            case PartKind.Drums:
                var drumBars = part.Pattern.Split('|').Select(p => p.Replace(" ", "")).ToArray();
                for (var i = 0; i < bars.Length; i++)
                {
                    var steps = Fill(part, i, bars.Length)?.Replace(" ", "") ?? drumBars[i % drumBars.Length];
                    var step = perBar / (double)steps.Length;
                    for (var k = 0; k < steps.Length; k++)
                    {
                        if (steps[k] == '.') continue;
                        var soft = char.IsLower(steps[k]);
                        yield return (i * perBar + k * step, 0, step, Band.Kit[char.ToUpperInvariant(steps[k])], part.Gain * (soft ? Band.SoftStroke : 1));
                    }
                }
                break;
        }
    }

    private static string? Fill(Part part, int bar, int bars) => bar == bars - 1 ? part.Fill : null;
}
