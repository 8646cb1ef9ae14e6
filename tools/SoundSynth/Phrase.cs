namespace SoundSynth;

/// <summary>
/// A line of notes written as "E5:1 G5:0.5 r:0.5": a note (or r for a rest) and its length in
/// beats. A "|" marks a bar line for the reader and is skipped.
/// </summary>
public static class Phrase
{
    public static IEnumerable<(double Beat, string Note, double Beats)> Read(string line)
    {
        var beat = 0.0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var parts = token.Split(':');
            var length = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "r") yield return (beat, parts[0], length);
            beat += length;
        }
    }

    public static double Beats(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|")
            .Sum(t => double.Parse(t.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
}
