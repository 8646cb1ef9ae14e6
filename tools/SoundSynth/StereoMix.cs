namespace SoundSynth;

/// <summary>
/// A looping stereo mixing buffer: each sound is placed left or right and sends some of itself to
/// the room's echo. What rings past the end wraps onto the start, so the loop has no seam.
/// </summary>
public sealed class StereoMix
{
    private readonly float[] _left, _right, _echo;

    public StereoMix(double seconds)
    {
        var n = (int)Math.Round(seconds * Mix.Rate);
        _left = new float[n];
        _right = new float[n];
        _echo = new float[n];
    }

    public int Length => _left.Length;

    /// <summary>Adds <paramref name="sound"/> at a moment (one before the start wraps to the end) with equal loudness at every place.</summary>
    public void Add(double atSeconds, float[] sound, float gain, float pan, float reverb)
    {
        var n = _left.Length;
        var start = (int)Math.Round(atSeconds * Mix.Rate) % n;
        if (start < 0) start += n;
        var angle = (pan + 1) * Math.PI / 4;
        var toLeft = (float)Math.Cos(angle) * gain;
        var toRight = (float)Math.Sin(angle) * gain;
        var toEcho = reverb * gain;
        var j = start;
        foreach (var s in sound)
        {
            _left[j] += s * toLeft;
            _right[j] += s * toRight;
            _echo[j] += s * toEcho;
            if (++j == n) j = 0;
        }
    }

    // Sines and soft plucks leave the top of the sound thin: a gentle lift above the corner gives it air.
    private const double AirCornerHz = 3000;
    private const float AirLift = 0.6f;

    /// <summary>
    /// The finished loop, left and right interleaved: the dry sound with its echo and a little air,
    /// scaled to the loudness <paramref name="rms"/> asked, every peak above two thirds of
    /// <paramref name="ceiling"/> rounded off smoothly so none reaches it.
    /// </summary>
    public float[] Finished(float rms, float ceiling, float wet = 2f)
    {
        new Reverb().AddLooped(_echo, _left, _right, wet);
        AddAir(_left);
        AddAir(_right);
        double sum = 0;
        for (var i = 0; i < _left.Length; i++) sum += _left[i] * _left[i] + _right[i] * _right[i];
        var k = (float)(rms / Math.Sqrt(sum / (2.0 * _left.Length)));
        var knee = ceiling * 2 / 3;
        var s = new float[_left.Length * 2];
        for (var i = 0; i < _left.Length; i++)
        {
            s[2 * i] = Limit(_left[i] * k, knee, ceiling);
            s[2 * i + 1] = Limit(_right[i] * k, knee, ceiling);
        }
        return s;
    }

    /// <summary>
    /// Adds the part of the sound above <see cref="AirCornerHz"/> once more. The filter first runs
    /// over the loop's last moments, so its start carries on from its end.
    /// </summary>
    private static void AddAir(float[] side)
    {
        var filter = new OnePole();
        var n = side.Length;
        for (var i = n - Mix.Rate / 100; i < n; i++) filter.LowPass(side[i], AirCornerHz);
        for (var i = 0; i < n; i++)
        {
            var low = (float)filter.LowPass(side[i], AirCornerHz);
            side[i] += AirLift * (side[i] - low);
        }
    }

    private static float Limit(float x, float knee, float ceiling)
    {
        var a = Math.Abs(x);
        if (a <= knee) return x;
        var room = ceiling - knee;
        return Math.Sign(x) * (knee + room * (float)Math.Tanh((a - knee) / room));
    }
}
