/*
 * Turns a note name into a key number, and a key number into equal-tempered hertz.
 */
namespace SoundSynth;

/// <summary>Note names ("A4", "C#5", "Bb3") as key numbers (A4 = 69) and as frequencies.</summary>
public static class Pitch
{
    public static int Key(string note)
    {
        // Each space holds a sharp's place, so the index counts semitones: E is 4, F is 5.
        var semitone = "C D EF G A B".IndexOf(note[0]);
        if (semitone < 0) throw new FormatException($"'{note}' is not a note");
        var i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        // Bb3 gives 12 * (3 + 1) + 10 = 58.
        return 12 * (int.Parse(note[i..], System.Globalization.CultureInfo.InvariantCulture) + 1) + semitone;
    }

    public static double Hz(int key) => 440.0 * Math.Pow(2, (key - 69) / 12.0);

    public static double Hz(string note) => Hz(Key(note));
}
