/*
 * Spells out a song as chord rows, melodies and repeating patterns, then assembles them in Song as
 * eight sections of parts played by Band's instruments. Melodies are written in absolute notes and
 * must fit their chord row bar for bar, 4 beats each. Patterns count tones from the root of the
 * current chord, so they follow a change of harmony without being rewritten. The last section ends
 * on G7, which resolves to the C that opens the intro.
 */
namespace SoundSynth;

/// <summary>
/// The farm: an easy-going tune in C. The theme comes back on piano, on flute, and on piano and
/// music box over the flute's counter-line; a second tune and a lighter music-box bridge come
/// between, and a turnaround leads home to the start.
/// </summary>
public static class FarmSong
{
    /// <summary>
    /// Theme, ThemeRising and Counter are all written over this row, so a new chord here has to
    /// suit the three of them. In the seventh bar the tune splits evenly: D5 F5 over Dm, then G5 B4
    /// over G7.
    /// </summary>
    private const string ThemeChords = "C | G | Am | Em | F | C | Dm G7 | C";
    private const string Theme =
        "E5:1 G5:1 C6:1.5 B5:0.5 | D6:1 B5:1 G5:2 | A5:1 C6:1 E6:1 D6:0.5 C6:0.5 | B5:1.5 G5:0.5 E5:2 | " +
        "F5:1 A5:1 C6:1 A5:1 | G5:1 E5:1 C5:1 E5:1 | D5:1 F5:1 G5:1.5 B4:0.5 | C5:3 r:1";
    // The same theme, ending high to lift into the second tune.
    private const string ThemeRising =
        "E5:1 G5:1 C6:1.5 B5:0.5 | D6:1 B5:1 G5:2 | A5:1 C6:1 E6:1 D6:0.5 C6:0.5 | B5:1.5 G5:0.5 E5:2 | " +
        "F5:1 A5:1 C6:1 A5:1 | G5:1 E5:1 C5:1 E5:1 | F5:1 A5:1 B5:1 D6:1 | C6:3 r:1";
    /// <summary>
    /// Each note belongs to the chord beneath it, such as A4 over Dm and B4 over G7 in the seventh
    /// bar, so the line fits under either ending of the theme.
    /// </summary>
    private const string Counter = "C5:2 E5:2 | B4:2 D5:2 | C5:2 E5:2 | B4:2 G4:2 | A4:2 C5:2 | G4:2 C5:2 | A4:2 B4:2 | C5:4";

    private const string SecondChords = "F | G | Em | Am | Dm | Em | F | G";
    private const string Second =
        "A5:2 G5:1 F5:1 | G5:2 D5:2 | E5:1 G5:1 B5:1 A5:1 | A5:3 r:1 | " +
        "F5:1 A5:1 D6:1.5 C6:0.5 | B5:1 G5:1 E5:2 | F5:1 G5:1 A5:1 C6:1 | B5:2 D6:2";

    private const string BridgeChords = "Am | F | C | G | Am | F | Dm | G";
    private const string Bridge =
        "r:1 E5:0.5 A5:0.5 C6:1 B5:0.5 A5:0.5 | C6:2 A5:2 | r:1 G5:0.5 C6:0.5 E6:1 D6:0.5 C6:0.5 | D6:2 B5:2 | " +
        "r:1 E5:0.5 A5:0.5 C6:1 D6:0.5 E6:0.5 | F6:1 E6:1 C6:1 A5:1 | D6:1 C6:1 A5:1 F5:1 | G5:2 B5:1 D6:1";

    /// <summary>
    /// Four bars but six chords: the last two bars change chord halfway, and the tune follows with
    /// two notes for each, such as A5 F5 over Dm and D5 B4 over G7.
    /// </summary>
    private const string TurnChords = "F | G | Em Am | Dm G7";
    private const string Turn = "A5:1 G5:1 F5:1 C5:1 | D5:1 E5:1 G5:2 | G5:1 E5:1 A5:1 C6:1 | A5:1 F5:1 D5:1 B4:1";

    private const string Arpeggio = "0:0.5 1:0.5 2:0.5 3:0.5 4:0.5 3:0.5 2:0.5 1:0.5";
    /// <summary>
    /// Tone 1 is skipped, so on a triad the third is heard just as tone 4, an octave up: C gives C,
    /// G, C, G, E, G, C, G.
    /// </summary>
    private const string RollingHarp = "0:0.5 2:0.5 3:0.5 2:0.5 4:0.5 2:0.5 3:0.5 2:0.5";
    /// <summary>
    /// Leaves the root to the bass. The second tune's chords are all triads, so tone 3 is the root
    /// an octave up: on C that would be E, G and C.
    /// </summary>
    private const string Offbeats = "r:0.5 1+2+3:0.5 r:0.5 1+2+3:0.5 r:0.5 1+2+3:0.5 r:0.5 1+2+3:0.5";
    private const string Held = "0+1+2:4";
    /// <summary>
    /// Tone -1 is the chord's top tone dropped an octave. On C that is the fifth, 7 - 12 = 5
    /// semitones below the root; on G7 it is the seventh, 10 - 12 = 2 below, so the name holds for
    /// triads.
    /// </summary>
    private const string RootFifth = "0:2 -1:2";
    private const string Walking = "0:1.5 0:0.5 -1:1 1:1";
    private const string WalkUp = "0:1 1:1 2:1 3:1";
    private const string Groove = "K.x.R.x.K.xkR.x.";
    private const string LightGroove = "k.x...x.k.x...x.";
    /// <summary>
    /// Strokes fall on steps 2, 6, 10 and 14 of 16, counted from 0, which is halfway through each
    /// beat.
    /// </summary>
    private const string ShakerOnly = "..X...X...X...X.";
    private const string RimFill = "K.x.R.x.K.RkR.RR";
    private const string SoftFill = "k.x...x.k.x.R.R.";

    /// <summary>
    /// Sections that share a chord row can swap tunes and patterns freely, since the rows agree in
    /// length; a section with a different row needs a tune written for it.
    /// </summary>
    public static readonly Song Song = new("田园", 96, 4,
        new Section("intro", "C | Am | F | G",
            Part.Chords(Band.Marimba, 4, Arpeggio, 0.8f),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, "0:4")),
        new Section("theme", ThemeChords,
            Part.Melody(Band.Piano, Theme),
            Part.Chords(Band.Harp, 3, RollingHarp),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, RootFifth),
            Part.Drums(ShakerOnly)),
        new Section("theme on flute", ThemeChords,
            Part.Melody(Band.Flute, ThemeRising),
            Part.Melody(Band.Piano, Counter, 0.55f),
            Part.Chords(Band.Marimba, 4, Arpeggio, 0.6f),
            Part.Chords(Band.Pad, 4, Held, 0.8f),
            Part.Chords(Band.Bass, 2, Walking, fill: WalkUp),
            Part.Drums(Groove, fill: RimFill)),
        new Section("second tune", SecondChords,
            Part.Melody(Band.Flute, Second),
            Part.Chords(Band.Marimba, 4, Offbeats, 0.45f),
            Part.Chords(Band.Strings, 4, Held),
            Part.Chords(Band.Bass, 2, Walking, fill: WalkUp),
            Part.Drums(Groove, 0.85f, RimFill)),
        new Section("bridge", BridgeChords,
            Part.Melody(Band.MusicBox, Bridge),
            Part.Chords(Band.Harp, 3, RollingHarp),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, RootFifth),
            Part.Drums(LightGroove, fill: SoftFill)),
        new Section("theme together", ThemeChords,
            Part.Melody(Band.Piano, Theme),
            Part.Melody(Band.MusicBox, Theme, 0.45f, transpose: 12),
            Part.Melody(Band.Flute, Counter, 0.5f),
            Part.Chords(Band.Marimba, 4, Arpeggio, 0.55f),
            Part.Chords(Band.Strings, 4, Held, 0.8f),
            Part.Chords(Band.Bass, 2, Walking, fill: WalkUp),
            Part.Drums(Groove, fill: RimFill)),
        new Section("second tune together", SecondChords,
            Part.Melody(Band.Flute, Second),
            Part.Melody(Band.Piano, Second, 0.5f, transpose: -12),
            Part.Chords(Band.Marimba, 4, Offbeats, 0.45f),
            Part.Chords(Band.Strings, 4, Held),
            Part.Chords(Band.Bass, 2, Walking, fill: WalkUp),
            Part.Drums(Groove, fill: RimFill)),
        new Section("turnaround", TurnChords,
            Part.Melody(Band.Piano, Turn),
            Part.Chords(Band.Harp, 3, RollingHarp),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, RootFifth),
            Part.Drums(ShakerOnly)));
}
