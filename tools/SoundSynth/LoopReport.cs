using System.Globalization;

namespace SoundSynth;

/// <summary>
/// One line on a finished stereo loop: length, peak and RMS in dB, and how far the wave bends
/// across the join against how far it bends at nine in ten places inside (a seam bends far more).
/// </summary>
public static class LoopReport
{
    public static string Describe(string name, float[] stereo)
    {
        var frames = stereo.Length / 2;
        var peak = stereo.Max(Math.Abs);
        var rms = Math.Sqrt(stereo.Sum(s => (double)s * s) / stereo.Length);
        var join = 0f;
        var usual = 0f;
        for (var c = 0; c < 2; c++)
        {
            var side = new float[frames];
            for (var i = 0; i < frames; i++) side[i] = stereo[2 * i + c];
            var bends = new float[frames - 2];
            for (var i = 2; i < frames; i++) bends[i - 2] = Bend(side[i - 2], side[i - 1], side[i]);
            Array.Sort(bends);
            usual = Math.Max(usual, bends[(int)(bends.Length * 0.9)]);
            join = Math.Max(join, Math.Max(Bend(side[^2], side[^1], side[0]), Bend(side[^1], side[0], side[1])));
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.0} s, peak {2:0.0} dB, RMS {3:0.0} dB, join bends {4:0.00000} (nine in ten bend under {5:0.00000})",
            name, frames / (double)Mix.Rate, Decibels(peak), Decibels(rms), join, usual);
    }

    private static double Decibels(double level) => 20 * Math.Log10(level);

    private static float Bend(float a, float b, float c) => Math.Abs(a - 2 * b + c);
}
