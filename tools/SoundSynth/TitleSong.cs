/*
 * Holds the title music as data: short strings of notes, chords and drum steps, which the song at
 * the end combines into seven sections. Each section pairs one chord line with the parts played
 * over it, so an edit to a shared string is heard in every section that uses it. The chord lines
 * alone set the length: 48 bars of 3 beats at 0.6 s make 86.4 s. A tune must therefore fill as
 * many bars as the chord line it is paired with.
 */
namespace SoundSynth;

/// <summary>
/// The title page: a gentle waltz in G. A music box sings the theme over harp and strings; the
/// flute takes it and a second tune, then piano and music box together, and a tag leads back.
/// </summary>
public static class TitleSong
{
    /// <summary>
    /// The seventh bar's two chords get 1.5 beats each, and in both versions of the theme that
    /// bar's last note starts at 1 + 0.5 = 1.5, together with the D.
    /// </summary>
    private const string ThemeChords = "G | D | Em | C | G | D | C D | G";
    private const string Theme = "D5:1 G5:1 B5:1 | A5:2 F#5:1 | G5:1 B5:1 E6:1 | E6:2 D6:1 | D6:1 B5:1 G5:1 | A5:1 F#5:1 D5:1 | E5:1 G5:0.5 F#5:1.5 | G5:3";
    // The same theme, ending open on the fifth to lead into the second tune.
    private const string ThemeOpen = "D5:1 G5:1 B5:1 | A5:2 F#5:1 | G5:1 B5:1 E6:1 | E6:2 D6:1 | D6:1 B5:1 G5:1 | A5:1 F#5:1 D5:1 | C6:1 E6:0.5 D6:1.5 | B5:2 D5:1";

    private const string SecondChords = "C | D | Bm | Em | Am | D | G Em | D7";
    private const string Second = "E5:1 G5:1 C6:1 | D6:2 A5:1 | B5:1 D6:1 F#6:1 | E6:2 B5:1 | C6:1 B5:1 A5:1 | F#5:1 A5:1 D6:1 | B5:1.5 G5:0.5 E5:1 | A5:2 F#5:1";

    private const string TagChords = "C | Am | D | D";
    private const string Tag = "E6:1 D6:1 C6:1 | C6:1 B5:1 A5:1 | A5:3 | F#5:1 A5:1 D6:1";

    /// <summary>
    /// The chord patterns from here to the walk-up each add up to one three-beat bar, such as 6 *
    /// 0.5 or 2 + 1.
    /// </summary>
    private const string Waltz = "r:1 1+2+3:1 1+2+3:1";
    private const string Flowing = "0:0.5 1:0.5 2:0.5 3:0.5 4:0.5 3:0.5";
    private const string Held = "0+1+2:3";
    private const string Downbeat = "0:3";
    private const string RootFifth = "0:2 -1:1";
    private const string WalkUp = "0:1 1:1 2:1";
    /// <summary>
    /// Twelve steps over three beats make four to a beat, so the letters at steps 4 and 8 land on
    /// beats two and three.
    /// </summary>
    private const string Brush = "....X...X...";
    private const string SoftStep = "k...x...x...";

    /// <summary>
    /// The name also becomes the WAV's file name. The walk-up fill is given only where the second
    /// tune follows.
    /// </summary>
    public static readonly Song Song = new("主题", 100, 3,
        new Section("intro", "G | Em | C | D",
            Part.Chords(Band.Harp, 3, Flowing),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, Downbeat, 0.8f)),
        new Section("theme", ThemeChords,
            Part.Melody(Band.MusicBox, Theme, 1.2f),
            Part.Chords(Band.Harp, 3, Waltz),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, Downbeat)),
        new Section("theme on flute", ThemeChords,
            Part.Melody(Band.Flute, ThemeOpen),
            Part.Chords(Band.Harp, 3, Flowing),
            Part.Chords(Band.Marimba, 3, Waltz, 0.5f),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, Downbeat, fill: WalkUp),
            Part.Drums(Brush)),
        new Section("second tune", SecondChords,
            Part.Melody(Band.Flute, Second),
            Part.Chords(Band.Harp, 3, Flowing),
            Part.Chords(Band.Strings, 4, Held),
            Part.Chords(Band.Bass, 2, RootFifth),
            Part.Drums(Brush)),
        new Section("theme together", ThemeChords,
            Part.Melody(Band.MusicBox, Theme, 1.1f),
            Part.Melody(Band.Piano, Theme, 0.6f, transpose: -12),
            Part.Chords(Band.Harp, 3, Waltz),
            Part.Chords(Band.Strings, 4, Held),
            Part.Chords(Band.Bass, 2, Downbeat, fill: WalkUp),
            Part.Drums(SoftStep)),
        new Section("second tune on piano", SecondChords,
            Part.Melody(Band.Piano, Second),
            Part.Melody(Band.MusicBox, Second, 0.4f, transpose: 12),
            Part.Chords(Band.Harp, 3, Flowing),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, RootFifth),
            Part.Drums(SoftStep)),
        new Section("tag", TagChords,
            Part.Melody(Band.MusicBox, Tag, 1.2f),
            Part.Chords(Band.Harp, 3, Flowing),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, Downbeat, 0.8f)));
}
