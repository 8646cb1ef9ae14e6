namespace SoundSynth;

/// <summary>
/// One player of the band: the sound of a note (frequency, held seconds), its level in the mix,
/// where it stands from left (-1) to right (1) and how much of it goes to the room's echo.
/// </summary>
public sealed record Instrument(Func<double, double, float[]> Note, float Gain, float Pan, float Reverb);
