namespace SoundSynth;

/// <summary>
/// A mono mixing buffer. A looping buffer wraps what rings past its end back onto its start,
/// so the last bar's tails sound under the first bar and the loop point has no seam.
/// </summary>
public sealed class Mix
{
    public const int Rate = 44100;
    private readonly bool _loop;

    public Mix(double seconds, bool loop = false)
    {
        Samples = new float[(int)Math.Round(seconds * Rate)];
        _loop = loop;
    }

    public float[] Samples { get; }

    public void Add(double atSeconds, float[] sound, float gain = 1f)
    {
        var start = (int)Math.Round(atSeconds * Rate);
        for (var i = 0; i < sound.Length; i++)
        {
            var j = start + i;
            if (_loop) j %= Samples.Length;
            else if (j >= Samples.Length) break;
            Samples[j] += sound[i] * gain;
        }
    }

    /// <summary>Scales the whole buffer so its highest peak sits at <paramref name="peak"/> (1 = full scale).</summary>
    public float[] Normalised(float peak)
    {
        var max = 0f;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max == 0) return Samples;
        var k = peak / max;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= k;
        return Samples;
    }
}
