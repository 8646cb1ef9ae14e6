namespace SoundSynth;

/// <summary>A one-pole low-pass filter; a band is the difference of two.</summary>
public sealed class OnePole
{
    private double _state;

    public double LowPass(double x, double cutoffHz)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Mix.Rate);
        _state += a * (x - _state);
        return _state;
    }
}
