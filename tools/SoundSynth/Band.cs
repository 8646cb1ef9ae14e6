namespace SoundSynth;

/// <summary>
/// The instruments the music is played on, with their levels and places in the mix, and the
/// drum kit by the letters the drum patterns use (a lower-case letter plays its drum softly).
/// </summary>
public static class Band
{
    public static readonly Instrument Piano = new((hz, s) => Voices.Bell(hz, s, 1.0), 0.30f, -0.15f, 0.30f);
    public static readonly Instrument Flute = new(Voices.Lead, 0.24f, 0.20f, 0.35f);
    public static readonly Instrument Horn = new(Voices.Horn, 0.17f, 0.10f, 0.28f);
    public static readonly Instrument MusicBox = new(Voices.Chime, 0.22f, 0.25f, 0.40f);
    public static readonly Instrument Marimba = new(Voices.Marimba, 0.26f, -0.30f, 0.22f);
    public static readonly Instrument Harp = new(Voices.Harp, 0.22f, 0.35f, 0.30f);
    public static readonly Instrument Pad = new(Voices.Pad, 0.085f, 0f, 0.45f);
    public static readonly Instrument Strings = new(Voices.Strings, 0.06f, -0.10f, 0.45f);
    public static readonly Instrument Bass = new(Voices.Bass, 0.22f, 0f, 0.04f);

    public static readonly IReadOnlyDictionary<char, Instrument> Kit = new Dictionary<char, Instrument>
    {
        ['K'] = new((_, _) => Voices.Kick(), 0.42f, 0f, 0.04f),
        ['S'] = new((_, _) => Voices.Snare(), 0.20f, 0.05f, 0.20f),
        ['R'] = new((_, _) => Voices.Rim(), 0.16f, -0.20f, 0.18f),
        ['C'] = new((_, _) => Voices.Clap(), 0.18f, 0f, 0.25f),
        ['H'] = new((_, _) => Voices.Hat(), 0.12f, 0.30f, 0.10f),
        ['O'] = new((_, _) => Voices.OpenHat(), 0.06f, 0.30f, 0.15f),
        ['X'] = new((_, _) => Voices.Shaker(), 0.14f, -0.35f, 0.12f),
    };

    /// <summary>How loud a drum written in lower case plays, against its upper-case stroke.</summary>
    public const float SoftStroke = 0.55f;
}
