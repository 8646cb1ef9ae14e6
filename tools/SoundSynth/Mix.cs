namespace SoundSynth;

/// <summary>
/// A mono mixing buffer for the effects; what rings past its end is cut.
/// </summary>
public sealed class Mix
{
    public const int Rate = 44100;

    public Mix(double seconds) => Samples = new float[(int)Math.Round(seconds * Rate)];

    public float[] Samples { get; }

    public void Add(double atSeconds, float[] sound, float gain = 1f)
    {
        var start = (int)Math.Round(atSeconds * Rate);
        for (var i = 0; i < sound.Length; i++)
        {
            var j = start + i;
            if (j >= Samples.Length) break;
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
