namespace SoundSynth;

/// <summary>
/// A stretch of a song: its chords, one bar between each "|" (a bar of two chords shares its
/// beats between them), and the parts that play over them.
/// </summary>
public sealed record Section(string Name, string Chords, params Part[] Parts)
{
    public string[] Bars => Chords.Split('|', StringSplitOptions.TrimEntries);
}
