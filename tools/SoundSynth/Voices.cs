namespace SoundSynth;

/// <summary>
/// The instruments' sounds: every one a soft-edged sound made from sines, filtered noise or a
/// plucked string, shaped by an envelope so no note starts or stops with a click. Each takes the
/// note's frequency and how long it is held; the ring after that comes on top.
/// </summary>
public static class Voices
{
    private const double Tau = Math.PI * 2;
    // Partials above this would fold back into the audible band as harsh noise.
    private const double HighestPartial = 16000;
    private static readonly Random Noise = new(20261224);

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

    /// <summary>A music box or glockenspiel: a struck bar's out-of-tune upper partials over a long, clear ring.</summary>
    public static float[] Chime(double hz, double seconds)
    {
        var n = Length(seconds + 1.2);
        var s = new float[n];
        (double Ratio, double Level, double Decay)[] partials = { (1, 1, 1.8), (2.76, 0.3, 5), (5.4, 0.1, 12) };
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            var v = 0.0;
            foreach (var (ratio, level, decay) in partials)
                if (hz * ratio < HighestPartial) v += level * Math.Sin(Tau * hz * ratio * t) * Math.Exp(-t * decay);
            s[i] = (float)(v * Attack(t, 0.002) * Release(t, seconds + 0.6, 0.6));
        }
        return s;
    }

    /// <summary>A marimba: a wooden bar's fundamental with its fourth partial's quick knock; it rings on its own.</summary>
    public static float[] Marimba(double hz, double seconds)
    {
        var n = Length(Math.Min(seconds, 0.5) + 0.7);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            var v = Math.Sin(Tau * hz * t) * Math.Exp(-t * 4.5);
            if (hz * 3.93 < HighestPartial) v += 0.25 * Math.Sin(Tau * hz * 3.93 * t) * Math.Exp(-t * 22);
            s[i] = (float)(v * Attack(t, 0.0015) * Release(t, n / (double)Mix.Rate - 0.05, 0.05));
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

    /// <summary>A harp: a plucked string left to ring a little past its note.</summary>
    public static float[] Harp(double hz, double seconds) => Pluck(hz, seconds + 0.5, 0.997);

    /// <summary>A warm pad tone: three slightly detuned sines with a slow swell.</summary>
    public static float[] Pad(double hz, double seconds)
    {
        var n = Length(seconds + 0.8);
        var s = new float[n];
        foreach (var detune in new[] { -0.0035, 0, 0.0035 })
        {
            var f = hz * (1 + detune);
            var phase = Noise.NextDouble() * Tau;
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)Mix.Rate;
                var tone = Math.Sin(Tau * f * t + phase) + 0.18 * Math.Sin(Tau * 2 * f * t + phase);
                s[i] += (float)(tone * Attack(t, 0.45) * Release(t, seconds, 0.8) / 3);
            }
        }
        return s;
    }

    /// <summary>A string section: three detuned, gently vibrating voices of a soft sawtooth's first harmonics.</summary>
    public static float[] Strings(double hz, double seconds)
    {
        var n = Length(seconds + 0.6);
        var s = new float[n];
        foreach (var detune in new[] { -0.004, 0.0015, 0.005 })
        {
            var phase = Noise.NextDouble() * Tau;
            var wobble = 4.6 + Noise.NextDouble();
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)Mix.Rate;
                phase += Tau * hz * (1 + detune + 0.0025 * Math.Sin(Tau * wobble * t)) / Mix.Rate;
                var tone = 0.0;
                for (var k = 1; k <= 5 && hz * k < HighestPartial; k++) tone += Math.Sin(k * phase) / (k * k * 0.7 + 0.3);
                s[i] += (float)(tone * Attack(t, 0.25) * Release(t, seconds, 0.6) / 3);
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

    /// <summary>A flute-like lead: a triangle's gentle harmonics with a vibrato that sets in slowly.</summary>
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

    /// <summary>A soft horn: a rounded square wave with a touch of even harmonics, brighter at the start of each note.</summary>
    public static float[] Horn(double hz, double seconds)
    {
        var n = Length(seconds + 0.1);
        var s = new float[n];
        (int Harmonic, double Level)[] harmonics = { (1, 1), (2, 0.22), (3, 0.3), (4, 0.08), (5, 0.14), (7, 0.06) };
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            var f = hz * (1 + 0.005 * Math.Sin(Tau * 5 * t) * Math.Clamp(t * 2 - 0.3, 0, 1));
            phase += Tau * f / Mix.Rate;
            var bright = 0.55 + 0.45 * Math.Exp(-t * 9);
            var tone = 0.0;
            foreach (var (k, level) in harmonics)
                if (hz * k < HighestPartial) tone += level * Math.Sin(k * phase) * (k == 1 ? 1 : bright);
            var env = Attack(t, 0.015) * (0.8 + 0.2 * Math.Exp(-t * 6)) * Release(t, seconds, 0.1);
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
            s[i] = (float)(Math.Sin(phase) * Attack(t, 0.002) * Math.Exp(-t * 9) * Release(t, seconds - 0.03, 0.03));
        }
        return s;
    }

    /// <summary>Filtered noise with an exponential fade: a snare, a hat, a whoosh or a burst.</summary>
    public static float[] Hiss(double seconds, double decay, double lowHz, double highHz, double toLowHz = 0, double toHighHz = 0, double attack = 0.003)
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
            s[i] = (float)(band * Attack(t, attack) * Math.Exp(-t * decay) * Release(t, seconds - 0.02, 0.02));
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

    /// <summary>A rim click: a woody tick with a breath of noise.</summary>
    public static float[] Rim()
    {
        var tick = Glide(1750, 1650, 0.05, 70);
        var hiss = Hiss(0.05, 90, 1500, 7000);
        for (var i = 0; i < tick.Length; i++) hiss[i] += tick[i] * 0.8f;
        return hiss;
    }

    /// <summary>A hand clap: three quick bursts of noise, then a short tail.</summary>
    public static float[] Clap()
    {
        var s = new float[Length(0.2)];
        foreach (var at in new[] { 0.0, 0.011, 0.022 })
        {
            var burst = Hiss(0.02, 150, 900, 6000);
            var start = (int)(at * Mix.Rate);
            for (var i = 0; i < burst.Length; i++) s[start + i] += burst[i];
        }
        var tail = Hiss(0.17, 20, 900, 5000);
        var from = (int)(0.03 * Mix.Rate);
        for (var i = 0; i + from < s.Length && i < tail.Length; i++) s[from + i] += tail[i] * 0.7f;
        return s;
    }

    public static float[] Hat() => Hiss(0.06, 70, 7000, 16000);

    public static float[] OpenHat() => Hiss(0.3, 11, 6500, 16000);

    /// <summary>A shaker: a soft-fronted grain of high noise.</summary>
    public static float[] Shaker() => Hiss(0.09, 40, 4500, 13000, attack: 0.015);

    /// <summary>A timpani-like drum at a pitch: a low tone that sags a little as it rings, under a felt strike.</summary>
    public static float[] Drum(double hz, double seconds)
    {
        var n = Length(seconds);
        var s = new float[n];
        var phase = 0.0;
        var strike = Hiss(0.06, 60, 80, 1200);
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Mix.Rate;
            phase += Tau * hz * (1 + 0.08 * Math.Exp(-t * 12)) / Mix.Rate;
            var tone = Math.Sin(phase) + 0.35 * Math.Sin(1.5 * phase) * Math.Exp(-t * 5);
            s[i] = (float)(tone * Attack(t, 0.003) * Math.Exp(-t * 2.5) * Release(t, seconds - 0.1, 0.1));
            if (i < strike.Length) s[i] += strike[i] * 0.5f;
        }
        return s;
    }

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
