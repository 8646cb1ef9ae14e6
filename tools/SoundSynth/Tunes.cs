/*
 * Renders two looping pieces of music as mono samples at Mix.Rate. Both pieces walk a chord table
 * bar by bar, spell each chord with Chord, turn notes into sound through Voices and add them to a
 * looping Mix at times counted in beats. Melody lines come from Phrase.Read, whose beats start at
 * zero in each bar. Pads, plucks, snares and hats draw on one shared seeded noise source, so
 * adding or reordering such calls changes the exact samples of what is rendered later.
 */
namespace SoundSynth;

/// <summary>
/// The two music loops. Each is a whole number of bars rendered into a looping buffer, so it
/// repeats without a seam; both sit well below the effects.
/// </summary>
public static class Tunes
{
    public const float MusicPeak = 0.25f;

    /// <summary>The title page and the farm: an unhurried pentatonic tune over pads, plucked arpeggios and a round bass.</summary>
    public static float[] Meadow()
    {
        const double beat = 60.0 / 92;
        string[] chords = { "C", "Am", "F", "G", "C", "Am", "F", "G", "F", "G", "Em", "Am", "F", "G", "C", "C" };
        // One line per chord, each adding up to four beats; nothing checks this, so a longer line
        // would sound over the next bar.
        string[] melody =
        {
            "E5:1 G5:1 A5:1 G5:1", "E5:1.5 D5:0.5 C5:2", "A4:1 C5:1 D5:1 E5:1", "D5:3 r:1",
            "E5:1 G5:1 A5:1 C6:1", "A5:1.5 G5:0.5 E5:2", "D5:1 E5:1 G5:1 A5:0.5 G5:0.5", "D5:1 E5:1 D5:2",
            "A5:2 G5:1 E5:1", "D5:2 E5:1 G5:1", "E5:1.5 D5:0.5 B4:2", "C5:1 E5:1 A5:2",
            "A5:1 C6:1 A5:1 G5:1", "D5:2 E5:1 D5:1", "C5:3 r:1", "G4:1 A4:1 C5:1 D5:1",
        };
        // 16 bars of 4 beats at 60/92 s come to about 41.7 s; a tail past that wraps to the start.
        var mix = new Mix(chords.Length * 4 * beat, loop: true);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var at = bar * 4 * beat;
            var tones = Chord(chords[bar], 4);
            mix.Add(at, Voices.Pad(tones, 4 * beat), 0.22f);
            var root = Chord(chords[bar], 2)[0];
            mix.Add(at, Voices.Bass(Voices.Hz(root), 1.8 * beat), 0.34f);
            mix.Add(at + 2 * beat, Voices.Bass(Voices.Hz(Chord(chords[bar], 2)[2]), 1.8 * beat), 0.28f);
            var low = Chord(chords[bar], 3);
            // For C this is C3 E3 G3 C4 G3 E3 G3 C4, and Up below plays it an octave higher.
            var arpeggio = new[] { low[0], low[1], low[2], Up(low[0]), low[2], low[1], low[2], Up(low[0]) };
            for (var k = 0; k < 8; k++)
                mix.Add(at + k * 0.5 * beat, Voices.Pluck(Voices.Hz(Up(arpeggio[k])), 0.9), k % 2 == 0 ? 0.16f : 0.11f);
            foreach (var (b, note, beats) in Phrase.Read(melody[bar]))
                mix.Add(at + b * beat, Voices.Bell(Voices.Hz(note), beats * beat * 0.95), 0.3f);
        }
        // Scaling comes last and fits the loudest sample to the peak, so the gains above only set
        // the balance between voices.
        return mix.Normalised(MusicPeak);
    }

    /// <summary>Battles: a brisk minor tune with drums, a pulsing bass and a flute-like lead.</summary>
    public static float[] Battle()
    {
        const double beat = 60.0 / 136;
        string[] chords =
        {
            "Am", "F", "C", "G", "Am", "F", "G", "E",
            "Am", "F", "C", "G", "Am", "F", "G", "E",
            "F", "G", "Em", "Am", "F", "G", "E", "E",
        };
        string[] verse =
        {
            "A4:0.5 C5:0.5 E5:1 D5:0.5 C5:0.5 A4:1", "C5:0.5 D5:0.5 E5:1 G5:1 E5:1",
            "G5:1 E5:0.5 D5:0.5 C5:1 D5:1", "D5:1.5 B4:0.5 G4:2",
            "A4:0.5 C5:0.5 E5:1 A5:1 G5:0.5 E5:0.5", "F5:1 E5:0.5 D5:0.5 C5:1 A4:1",
            "B4:1 D5:1 G5:1 F5:1", "E5:3 r:1",
        };
        string[] bridge =
        {
            "A5:1 G5:0.5 F5:0.5 E5:1 C5:1", "D5:1 E5:0.5 F5:0.5 G5:2",
            "G5:1 E5:1 B4:1 E5:1", "A5:1.5 G5:0.5 E5:1 C5:1",
            "F5:1 A5:1 C6:1 A5:1", "G5:1 F5:0.5 E5:0.5 D5:2",
            "E5:1 G#5:1 B5:2", "G#5:1 E5:1 B4:1 E4:1",
        };
        var mix = new Mix(chords.Length * 4 * beat, loop: true);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var at = bar * 4 * beat;
            // Bars 0-7 give 0, 8-15 give 1 and 16-23 give 2; the chord table's three rows match
            // these.
            var section = bar / 8;
            var tones = Chord(chords[bar], 4);
            mix.Add(at, Voices.Pad(tones, 4 * beat), 0.14f);
            var root = Voices.Hz(Chord(chords[bar], 2)[0]);
            // Eighth notes: the fourth and eighth jump an octave, by doubling the frequency.
            for (var k = 0; k < 8; k++)
                mix.Add(at + k * 0.5 * beat, Voices.Bass(k % 4 == 3 ? root * 2 : root, 0.4 * beat), 0.3f);
            for (var k = 0; k < 4; k++)
            {
                mix.Add(at + k * beat, k % 2 == 0 ? Voices.Kick() : Voices.Snare(), k % 2 == 0 ? 0.55f : 0.22f);
                mix.Add(at + (k + 0.5) * beat, Voices.Hat(), 0.12f);
            }
            if (bar % 2 == 1) mix.Add(at + 3.5 * beat, Voices.Kick(), 0.4f);
            // The second verse leaves the tune to the plucked strings, so the loop breathes.
            if (section == 1)
            {
                var low = Chord(chords[bar], 3);
                var arpeggio = new[] { low[0], low[1], low[2], Up(low[1]) };
                for (var k = 0; k < 8; k++) mix.Add(at + k * 0.5 * beat, Voices.Pluck(Voices.Hz(Up(arpeggio[k % 4])), 0.5), 0.17f);
                // Skips only the lead; pad, bass and drums are already mixed for this bar.
                continue;
            }
            var line = section == 0 ? verse[bar % 8] : bridge[bar % 8];
            foreach (var (b, note, beats) in Phrase.Read(line))
                mix.Add(at + b * beat, Voices.Lead(Voices.Hz(note), beats * beat * 0.9), 0.2f);
        }
        return mix.Normalised(MusicPeak);
    }

    /// <summary>The root, third and fifth of a chord name in one octave ("Am" in 4: A4 C5 E5).</summary>
    public static string[] Chord(string name, int octave)
    {
        var minor = name.EndsWith('m');
        var root = minor ? name[..^1] : name;
        var names = new[] { "C", "C#", "D", "Eb", "E", "F", "F#", "G", "G#", "A", "Bb", "B" };
        // A root spelled otherwise, such as Db, gives -1 and makes Tone(0) index out of range.
        var r = Array.IndexOf(names, root);
        string Tone(int semitones)
        {
            var k = r + semitones;
            // Passing B moves up an octave: for G in 4, r is 7, so the fifth is 14, giving D5.
            return names[k % 12] + (octave + k / 12);
        }
        return new[] { Tone(0), Tone(minor ? 3 : 4), Tone(7) };
    }

    /// <summary>
    /// Reads only the last character as the octave, so G#3 becomes G#4; octaves must be a single
    /// digit.
    /// </summary>
    private static string Up(string note) => note[..^1] + (note[^1] - '0' + 1);
}
