namespace SoundSynth;

/// <summary>
/// The sound of a new slime arriving, one for each rarity and each richer than the last: a plain
/// two-note chime (普通); a bright arpeggio on a soft chord (稀有); a golden glissando landing on
/// a wide chord under falling sparkles (闪光); a drum roll and horns climbing in the minor to land
/// on the major, with a deep boom and sparkles (魔王). The draw's reveal and the fusion play it in
/// keys a fourth apart, after their own openings.
/// </summary>
public static class Flourish
{
    public static readonly double[] Seconds = { 0.9, 1.3, 1.9, 2.4 };

    public static void Play(Mix mix, double at, int rarity, int transpose)
    {
        double Hz(string note) => Pitch.Hz(Pitch.Key(note) + transpose);
        switch (rarity)
        {
            case 0:
                mix.Add(at, Voices.Bell(Hz("C5"), 0.3, 0.6), 0.5f);
                mix.Add(at + 0.07, Voices.Bell(Hz("G5"), 0.3, 0.6), 0.5f);
                break;
            case 1:
                string[] rise = { "C5", "E5", "G5", "C6" };
                for (var i = 0; i < rise.Length; i++) mix.Add(at + i * 0.06, Voices.Bell(Hz(rise[i]), 0.5, 0.9), 0.45f);
                Chord(mix, at + 0.2, new[] { "C5", "E5", "G5" }, transpose, 0.7, 0.4f);
                mix.Add(at + 0.26, Voices.Chime(Hz("C7"), 0.3), 0.25f);
                break;
            case 2:
                string[] glissando = { "G5", "A5", "C6", "D6", "E6", "G6", "A6", "C7" };
                mix.Add(at, Voices.Hiss(0.35, 2, 2000, 6000, 5000, 14000, attack: 0.3), 0.2f);
                for (var i = 0; i < glissando.Length; i++) mix.Add(at + i * 0.035, Voices.Chime(Hz(glissando[i]), 0.15), 0.3f);
                var land = at + 0.3;
                string[] wide = { "C5", "E5", "G5", "B5", "D6" };
                foreach (var note in wide) mix.Add(land, Voices.Bell(Hz(note), 0.8, 1.2), 0.3f);
                Chord(mix, land, new[] { "C4", "G4", "E5" }, transpose, 1.0, 0.45f);
                Sparkles(mix, land + 0.1, 14, 1.2, new[] { "G7", "E7", "C7", "A6", "D7" }, transpose);
                break;
            default:
                for (var i = 0; i < 6; i++) mix.Add(at + i * 0.045, Voices.Drum(Hz("A2"), 0.3), 0.25f + 0.08f * i);
                string[] climb = { "A3", "C4", "E4" };
                for (var i = 0; i < climb.Length; i++) mix.Add(at + 0.12 + i * 0.1, Voices.Horn(Hz(climb[i]), 0.09), 0.35f);
                var boom = at + 0.42;
                mix.Add(boom, Voices.Kick(90, 35, 0.9), 0.9f);
                mix.Add(boom, Voices.Drum(Hz("A1"), 1.4), 0.6f);
                foreach (var note in new[] { "A4", "C#5", "E5", "A5" }) mix.Add(boom, Voices.Horn(Hz(note), 0.9), 0.25f);
                Chord(mix, boom, new[] { "A3", "E4", "A4", "C#5" }, transpose, 1.3, 0.5f);
                Sparkles(mix, boom + 0.15, 18, 1.5, new[] { "A7", "E7", "C#7", "A6", "B6" }, transpose);
                break;
        }
    }

    /// <summary>A held chord on the warm pad, its tones sharing <paramref name="gain"/>.</summary>
    public static void Chord(Mix mix, double at, string[] notes, int transpose, double seconds, float gain)
    {
        foreach (var note in notes) mix.Add(at, Voices.Pad(Pitch.Hz(Pitch.Key(note) + transpose), seconds), gain / notes.Length);
    }

    // High chimes that fall thinner and softer, like glitter settling.
    private static void Sparkles(Mix mix, double at, int count, double over, string[] notes, int transpose)
    {
        for (var i = 0; i < count; i++)
        {
            var along = i / (double)count;
            mix.Add(at + over * along * along, Voices.Chime(Pitch.Hz(Pitch.Key(notes[i % notes.Length]) + transpose), 0.05), 0.16f * (float)(1 - 0.6 * along));
        }
    }
}
