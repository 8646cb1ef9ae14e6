namespace SoundSynth;

/// <summary>How a part's pattern is read.</summary>
public enum PartKind
{
    /// <summary>Notes by name across the whole section, as <see cref="Phrase"/> writes them.</summary>
    Melody,
    /// <summary>Chord tones by number ("0+1+2:1 r:1"), played afresh on each chord of each bar.</summary>
    Chords,
    /// <summary>One letter of <see cref="Band.Kit"/> (or "." for none) per step, the steps spread evenly over a bar.</summary>
    Drums,
}
