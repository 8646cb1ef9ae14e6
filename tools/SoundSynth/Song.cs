namespace SoundSynth;

/// <summary>A music loop: its tempo, beats to a bar and the sections in the order they play; the last flows into the first.</summary>
public sealed record Song(string Name, double Bpm, int BeatsPerBar, params Section[] Order)
{
    public double BeatSeconds => 60 / Bpm;

    public int BarCount => Order.Sum(s => s.Bars.Length);

    public double Seconds => BarCount * BeatsPerBar * BeatSeconds;
}
