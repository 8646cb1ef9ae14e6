/*
 * Holds one piece of music as text: chord rows, note rows and one-bar patterns, which the Song
 * field pairs with instruments from Band, section by section. The durations in each bar add up to
 * 4 beats. Note rows name fixed pitches, while accompaniment patterns name chord tones by index,
 * so one pattern can serve under any chord row. A chord row and the tune over it have the same
 * number of bars, so change their lengths together.
 */
namespace SoundSynth;

/// <summary>
/// Battles: a brisk, bright tune in A minor on horn over a driving bass. A heroic flute
/// tune in the major, a rolling marimba tune, a breakdown that drops to kick and piano and
/// a snare build lead back to the full band; a tag turns it round to the start.
/// </summary>
public static class BattleSong
{
    private const string ThemeChords = "Am | F | C | G | Am | F | G | E7";
    /// <summary>
    /// The separator that ends the first literal matters: without it the fourth and fifth bars
    /// would join into one of 8 beats.
    /// </summary>
    private const string Theme =
        "A4:0.5 C5:0.5 E5:1 A5:1 G5:0.5 E5:0.5 | F5:1 E5:0.5 D5:0.5 C5:1 A4:1 | G4:0.5 C5:0.5 E5:1 G5:1 E5:1 | D5:1.5 B4:0.5 G4:2 | " +
        "A4:0.5 C5:0.5 E5:1 A5:1 B5:0.5 C6:0.5 | C6:1 A5:0.5 F5:0.5 C5:1 F5:1 | D5:1 G5:1 B5:1 D6:1 | B5:2 G#5:1 E5:1";

    private const string HeroChords = "F | G | C | Am | Dm | G | C | E7";
    private const string Hero =
        "C6:1.5 A5:0.5 F5:1 A5:1 | B5:1.5 G5:0.5 D5:1 G5:1 | E5:0.5 G5:0.5 C6:1 E6:1 D6:0.5 C6:0.5 | C6:2 A5:2 | " +
        "A5:1 D6:1 F6:1 E6:0.5 D6:0.5 | D6:1 B5:1 G5:1 B5:1 | C6:1 E6:1 G6:1 E6:1 | E6:2 D6:0.5 B5:0.5 G#5:1";

    /// <summary>
    /// The seventh bar holds two chords, and the tune gives each two beats: A5 C6 over F, then B5
    /// D6 over G.
    /// </summary>
    private const string RollChords = "Dm | Am | Dm | E7 | F | C | F G | Am";
    private const string Roll =
        "D5:0.5 F5:0.5 A5:0.5 F5:0.5 D6:1 A5:1 | C6:0.5 B5:0.5 A5:0.5 E5:0.5 A5:2 | F5:0.5 A5:0.5 D6:0.5 A5:0.5 F6:1 E6:1 | D6:0.5 C6:0.5 B5:0.5 G#5:0.5 E5:2 | " +
        "A5:0.5 C6:0.5 F6:1 E6:0.5 D6:0.5 C6:1 | G5:0.5 C6:0.5 E6:1 D6:0.5 C6:0.5 G5:1 | A5:1 C6:1 B5:1 D6:1 | E6:1 C6:1 A5:2";

    private const string BreakChords = "Am | F | C | G | Am | F | G | G";
    private const string Break = "E5:2 A5:2 | C6:3 A5:1 | G5:2 E5:2 | D5:3 r:1 | E5:2 A5:1 B5:1 | C6:2 A5:1 F5:1 | G5:2 B5:2 | D6:4";

    /// <summary>
    /// Shared by the intro, the build and the tag. Its closing E7 leads into the Am that comes next
    /// each time, and its four bars match the four in Build.
    /// </summary>
    private const string TagChords = "Am | F | G | E7";
    private const string Tag =
        "A5:0.5 G5:0.5 E5:0.5 C5:0.5 E5:1 A5:1 | F5:0.5 E5:0.5 C5:0.5 A4:0.5 C5:2 | D5:0.5 G5:0.5 B5:0.5 D6:0.5 B5:1 G5:1 | G#5:1 B5:1 E6:1 r:1";

    /// <summary>
    /// A number is a chord tone, with its beats after the colon. What tone 3 means depends on the
    /// chord: Am has three tones, so it wraps to the root an octave up (0 + 12 semitones), but E7
    /// has four, so it is the seventh, 10 semitones up.
    /// </summary>
    private const string Drive = "0:0.5 0:0.5 3:0.5 0:0.5 0:0.5 0:0.5 3:0.5 2:0.5";
    private const string Climb = "0:0.5 0:0.5 1:0.5 1:0.5 2:0.5 2:0.5 3:0.5 3:0.5";
    private const string Sixteenths = "0:0.25 1:0.25 2:0.25 3:0.25 4:0.25 3:0.25 2:0.25 1:0.25 0:0.25 1:0.25 2:0.25 3:0.25 4:0.25 3:0.25 2:0.25 1:0.25";
    private const string Stabs = "r:0.5 0+1+2:0.5 r:1 r:0.5 0+1+2:0.5 r:1";
    /// <summary>
    /// Three tones leave out the seventh of E7, so this holds a plain E major there.
    /// </summary>
    private const string Held = "0+1+2:4";
    /// <summary>
    /// Sixteen steps fill the bar, a quarter of a beat each, with dots as silent steps. The other
    /// drum rows and fills keep the same length per bar.
    /// </summary>
    private const string Beat = "K.h.S.h.K.hkS.h.";
    private const string FullBeat = "K.hhS.hhK.hkS.hh";
    private const string ClapBeat = "K.h.C.h.K.hkC.hh";
    private const string HalfTime = "K.......x...x...";
    private const string SnareFill = "K.h.S.h.K.SsSSSS";
    private const string ClapFill = "K.h.C.h.K.hkCCCC";
    /// <summary>
    /// Unlike the one-bar patterns, this spans four bars. Soft snare strokes go from 2 to 4 to 12 a
    /// bar, then 12 at full strength run into an open hat on the last beat.
    /// </summary>
    private const string Build = "K...s...K...s...|K.s.K.s.K.s.K.s.|KsssKsssKsssKsss|SSSSSSSSSSSSO...";

    /// <summary>
    /// Where a tune is doubled, both parts read the same constant, some of them 12 semitones apart,
    /// so an edit to the row reaches both.
    /// </summary>
    public static readonly Song Song = new("战斗", 132, 4,
        new Section("intro", TagChords,
            Part.Chords(Band.Bass, 2, Drive),
            Part.Chords(Band.Marimba, 4, Sixteenths, 0.45f),
            Part.Chords(Band.Pad, 4, Held, 0.8f),
            Part.Drums(Beat, fill: SnareFill)),
        new Section("theme", ThemeChords,
            Part.Melody(Band.Horn, Theme),
            Part.Chords(Band.Bass, 2, Drive),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Piano, 4, Stabs, 0.4f),
            Part.Drums(Beat, fill: SnareFill)),
        new Section("theme with marimba", ThemeChords,
            Part.Melody(Band.Horn, Theme),
            Part.Melody(Band.Piano, Theme, 0.35f, transpose: 12),
            Part.Chords(Band.Bass, 2, Drive, fill: Climb),
            Part.Chords(Band.Marimba, 4, Sixteenths, 0.4f),
            Part.Chords(Band.Strings, 4, Held),
            Part.Drums(FullBeat, fill: SnareFill)),
        new Section("hero", HeroChords,
            Part.Melody(Band.Flute, Hero),
            Part.Melody(Band.Horn, Hero, 0.45f, transpose: -12),
            Part.Chords(Band.Bass, 2, Drive, fill: Climb),
            Part.Chords(Band.Strings, 4, Held),
            Part.Chords(Band.Piano, 4, Stabs, 0.4f),
            Part.Drums(ClapBeat, fill: ClapFill)),
        new Section("rolling tune", RollChords,
            Part.Melody(Band.Marimba, Roll, 1.1f),
            Part.Melody(Band.Piano, Roll, 0.45f),
            Part.Chords(Band.Bass, 2, Drive),
            Part.Chords(Band.Pad, 4, Held),
            Part.Drums(FullBeat, fill: SnareFill)),
        new Section("breakdown", BreakChords,
            Part.Melody(Band.Piano, Break),
            Part.Chords(Band.Harp, 3, "0:0.5 2:0.5 3:0.5 4:0.5 3:0.5 2:0.5 3:0.5 4:0.5"),
            Part.Chords(Band.Pad, 4, Held),
            Part.Chords(Band.Bass, 2, "0:2 0:2"),
            Part.Drums(HalfTime)),
        new Section("build", TagChords,
            Part.Chords(Band.Bass, 2, Climb),
            Part.Chords(Band.Marimba, 4, Sixteenths, 0.5f),
            Part.Chords(Band.Strings, 4, Held),
            Part.Drums(Build)),
        new Section("theme again", ThemeChords,
            Part.Melody(Band.Horn, Theme),
            Part.Melody(Band.MusicBox, Theme, 0.45f, transpose: 12),
            Part.Chords(Band.Bass, 2, Drive, fill: Climb),
            Part.Chords(Band.Marimba, 4, Sixteenths, 0.35f),
            Part.Chords(Band.Strings, 4, Held),
            Part.Drums(FullBeat, fill: SnareFill)),
        new Section("hero again", HeroChords,
            Part.Melody(Band.Flute, Hero),
            Part.Melody(Band.Horn, Hero, 0.6f, transpose: -12),
            Part.Chords(Band.Bass, 2, Drive, fill: Climb),
            Part.Chords(Band.Strings, 4, Held),
            Part.Chords(Band.Piano, 4, Stabs, 0.4f),
            Part.Drums(ClapBeat, fill: ClapFill)),
        new Section("tag", TagChords,
            Part.Melody(Band.Horn, Tag),
            Part.Chords(Band.Bass, 2, Drive),
            Part.Chords(Band.Pad, 4, Held),
            Part.Drums(Beat)));
}
