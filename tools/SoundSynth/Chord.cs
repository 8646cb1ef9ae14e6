namespace SoundSynth;

/// <summary>
/// A chord name ("C", "Am", "G7") as key numbers. Tone 0 is the root in
/// the octave asked for, 1 the next chord tone up and so on; tones past the last go on an octave
/// higher, negative ones an octave lower (-1 is the top tone below the root).
/// </summary>
public static class Chord
{
    private static readonly (string Suffix, int[] Steps)[] Kinds =
    {
        ("7", new[] { 0, 4, 7, 10 }),
        ("m", new[] { 0, 3, 7 }),
        ("", new[] { 0, 4, 7 }),
    };

    public static int Tone(string name, int octave, int index)
    {
        var (root, steps) = Parse(name);
        var n = steps.Length;
        var up = (int)Math.Floor(index / (double)n);
        return Pitch.Key(root + octave) + steps[index - up * n] + 12 * up;
    }

    private static (string Root, int[] Steps) Parse(string name)
    {
        var rootLength = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        var root = name[..rootLength];
        var suffix = name[rootLength..];
        foreach (var (s, steps) in Kinds)
            if (suffix == s) return (root, steps);
        throw new FormatException($"'{name}' is not a chord");
    }
}
