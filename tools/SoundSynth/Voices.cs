namespace SoundSynth;

/// <summary>
/// The instruments: every one a soft-edged sound made from sines, filtered noise or a plucked
/// string, shaped by an envelope so no note starts or stops with a click.
/// </summary>
public static class Voices
{
    private const double Tau = Math.PI * 2;
    private static readonly Random Noise = new(20261224);

    /// <summary>The frequency of a note name such as "A4", "C#5" or "Bb3".</summary>
    public static double Hz(string note)
    {
        var names = "C D EF G A B";
        var semitone = names.IndexOf(note[0]);
        var i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        var octave = int.Parse(note[i..]);
        var midi = 12 * (octave + 1) + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }

    /// <summary>A soft electric-piano bell: two-operator FM whose brightness fades with the note.</summary>
    public static float[] Bell(double hz, double seconds, double brightness = 1.2, double ratio = 1.0)
    {
        var n = Length(seconds + 0.6);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            var index = brightness * Math.Exp(-t * 6);
            var mod = Math.Sin(Tau * hz * ratio * t) * index;
            var env = Attack(t, 0.006) * Math.Exp(-t * 2.2) * Release(t, seconds, 0.5);
            s[i] = (float)(Math.Sin(Tau * hz * t + mod) * env);
        }
        return s;
    }

    /// <summary>A plucked string (a delay line averaged as it recirculates), started from softened noise.</summary>
    public static float[] Pluck(double hz, double seconds, double damping = 0.996)
    {
        var n = Length(seconds);
        var period = Math.Max(2, (int)Math.Round(Mix.Rate / hz));
        var line = new double[period];
        var last = 0.0;
        for (var i = 0; i < period; i++)
        {
            last = last * 0.5 + (Noise.NextDouble() * 2 - 1) * 0.5;
            line[i] = last;
        }
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var k = i % period;
            var next = line[(k + 1) % period];
            var v = line[k];
            line[k] = (v + next) * 0.5 * damping;
            s[i] = (float)(v * Attack(i / (double)Mix.Rate, 0.002) * Release(i / (double)Mix.Rate, seconds - 0.08, 0.08));
        }
        return s;
    }

    /// <summary>A warm pad: each chord tone as three slightly detuned sines with a slow swell.</summary>
    public static float[] Pad(string[] chord, double seconds)
    {
        var n = Length(seconds + 0.8);
        var s = new float[n];
        foreach (var note in chord)
        {
            var hz = Hz(note);
            foreach (var detune in new[] { -0.0035, 0, 0.0035 })
            {
                var f = hz * (1 + detune);
                var phase = Noise.NextDouble() * Tau;
                for (var i = 0; i < n; i++)
                {
                    var t = i / (double)Mix.Rate;
                    var tone = Math.Sin(Tau * f * t + phase) + 0.18 * Math.Sin(Tau * 2 * f * t + phase);
                    s[i] += (float)(tone * Attack(t, 0.45) * Release(t, seconds, 0.8) / chord.Length);
                }
            }
        }
        return s;
    }

    /// <summary>A round bass: a sine with a little of its second and third harmonics.</summary>
    public static float[] Bass(double hz, double seconds)
    {
        var n = Length(seconds + 0.06);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            var tone = Math.Sin(Tau * hz * t) + 0.3 * Math.Sin(Tau * 2 * hz * t) + 0.1 * Math.Sin(Tau * 3 * hz * t);
            var env = Attack(t, 0.008) * (0.7 + 0.3 * Math.Exp(-t * 8)) * Release(t, seconds, 0.06);
            s[i] = (float)(tone * env);
        }
        return s;
    }

    /// <summary>A flute-like lead: a triangle's gentle harmonics with a slow vibrato.</summary>
    public static float[] Lead(double hz, double seconds)
    {
        var n = Length(seconds + 0.12);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            var f = hz * (1 + 0.004 * Math.Sin(Tau * 5.5 * t) * Math.Min(1, t * 3));
            phase += Tau * f / Mix.Rate;
            var tone = Math.Sin(phase) - Math.Sin(3 * phase) / 9 + Math.Sin(5 * phase) / 25;
            var env = Attack(t, 0.02) * (0.75 + 0.25 * Math.Exp(-t * 5)) * Release(t, seconds, 0.12);
            s[i] = (float)(tone * env);
        }
        return s;
    }

    /// <summary>A sine gliding from one pitch to another, with an exponential fade.</summary>
    public static float[] Glide(double fromHz, double toHz, double seconds, double decay = 8)
    {
        var n = Length(seconds);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            var f = fromHz * Math.Pow(toHz / fromHz, t / seconds);
            phase += Tau * f / Mix.Rate;
            s[i] = (float)((Math.Sin(phase) + 0.2 * Math.Sin(2 * phase)) * Attack(t, 0.004) * Math.Exp(-t * decay) * Release(t, seconds - 0.02, 0.02));
        }
        return s;
    }

    /// <summary>A low drum: a sine falling fast in pitch.</summary>
    public static float[] Kick(double fromHz = 140, double toHz = 45, double seconds = 0.32)
    {
        var n = Length(seconds);
        var s = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            var f = toHz + (fromHz - toHz) * Math.Exp(-t * 30);
            phase += Tau * f / Mix.Rate;
            s[i] = (float)(Math.Sin(phase) * Attack(t, 0.002) * Math.Exp(-t * 9));
        }
        return s;
    }

    /// <summary>Filtered noise with an exponential fade: a snare, a hat, a whoosh or a burst.</summary>
    public static float[] Hiss(double seconds, double decay, double lowHz, double highHz, double toLowHz = 0, double toHighHz = 0)
    {
        var n = Length(seconds);
        var s = new float[n];
        var low = new OnePole();
        var high = new OnePole();
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            var along = t / seconds;
            var lo = toLowHz > 0 ? lowHz * Math.Pow(toLowHz / lowHz, along) : lowHz;
            var hi = toHighHz > 0 ? highHz * Math.Pow(toHighHz / highHz, along) : highHz;
            var x = Noise.NextDouble() * 2 - 1;
            var band = low.LowPass(x, hi) - high.LowPass(x, lo);
            s[i] = (float)(band * Attack(t, 0.003) * Math.Exp(-t * decay) * Release(t, seconds - 0.02, 0.02));
        }
        return s;
    }

    /// <summary>A snare: a short tone under a burst of bright noise.</summary>
    public static float[] Snare()
    {
        var tone = Glide(220, 180, 0.12, 30);
        var hiss = Hiss(0.2, 22, 1200, 9000);
        for (var i = 0; i < tone.Length; i++) hiss[i] += tone[i] * 0.5f;
        return hiss;
    }

    public static float[] Hat() => Hiss(0.06, 70, 7000, 16000);

    private static int Length(double seconds) => (int)Math.Round(Math.Max(0.01, seconds) * Mix.Rate);

    private static double Attack(double t, double seconds) => t >= seconds ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * t / seconds);

    /// <summary>Full level until <paramref name="end"/>, then a raised-cosine fade to silence over <paramref name="seconds"/>.</summary>
    private static double Release(double t, double end, double seconds)
    {
        if (t <= end) return 1;
        var k = (t - end) / seconds;
        return k >= 1 ? 0 : 0.5 + 0.5 * Math.Cos(Math.PI * k);
    }
}
