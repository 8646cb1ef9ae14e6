using Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Tests;

/// <summary>
/// Decodes every clip the game ships with the window library's own decoder (no window or sound
/// device needed) and checks what a listener would notice: clipping, clicks, a seam at the loop.
/// </summary>
[Collection(WindowLibraryCollection.Name)]
public unsafe class ShippedClipsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "音频");
    private static readonly string[] Music = { "田园", "战斗" };

    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.ogg").Order()) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    private static float[] Decode(string name, out int rate)
    {
        var wave = LoadWave(Path.Combine(Folder, name + ".ogg"));
        try
        {
            Assert.True(IsWaveValid(wave), $"{name} does not decode");
            Assert.Equal(1u, wave.Channels);
            rate = (int)wave.SampleRate;
            var samples = LoadWaveSamples(wave);
            var copy = new float[wave.SampleCount];
            for (var i = 0; i < copy.Length; i++) copy[i] = samples[i];
            UnloadWaveSamples(samples);
            return copy;
        }
        finally
        {
            UnloadWave(wave);
        }
    }

    private static float Peak(float[] s) => s.Max(MathF.Abs);

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipDecodesAtItsHeaderLengthWithoutClippingAndStartsAndEndsQuietly(string name)
    {
        var s = Decode(name, out var rate);
        Assert.Equal(44100, rate);
        Assert.Equal(s.Length / (float)rate, AudioClip.ReadLength(Path.Combine(Folder, name + ".ogg")), 3);
        Assert.InRange(Peak(s), 0.05f, 0.9f);
        if (Music.Contains(name))
        {
            Assert.InRange(s.Length / (float)rate, 30f, 60f);
            return;
        }
        Assert.InRange(s.Length / (float)rate, 0.05f, 3f);
        // No click where an effect starts or stops.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.02f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.02f);
    }

    [Theory]
    [InlineData("田园")]
    [InlineData("战斗")]
    public void TheMusicLoopsWithoutASeamAndSitsBelowEveryEffect(string name)
    {
        var s = Decode(name, out _);
        // Across the loop point the wave bends no more than it does at nine in ten places inside it;
        // a loop that stops and starts afresh jumps there (measured: five to ten times more).
        var bends = new float[s.Length - 2];
        for (var i = 2; i < s.Length; i++) bends[i - 2] = Bend(s[i - 2], s[i - 1], s[i]);
        Array.Sort(bends);
        var usual = bends[(int)(bends.Length * 0.9)];
        Assert.True(Bend(s[^2], s[^1], s[0]) <= usual && Bend(s[^1], s[0], s[1]) <= usual,
            $"the loop point bends by {Bend(s[^2], s[^1], s[0])} and {Bend(s[^1], s[0], s[1])}, over {usual}");
        // The loop's level across its first and last second match: it does not fade out or swell into the repeat.
        var second = 44100;
        var head = Rms(s.AsSpan(0, second));
        var tail = Rms(s.AsSpan(s.Length - second));
        Assert.InRange(head / tail, 0.5f, 2f);

        var music = Peak(s);
        foreach (var effect in Directory.GetFiles(Folder, "*.ogg").Select(Path.GetFileNameWithoutExtension).Where(c => !Music.Contains(c!)))
            Assert.True(Peak(Decode(effect!, out _)) > music, $"{effect} peaks below the music");
    }

    private static float Bend(float a, float b, float c) => MathF.Abs(a - 2 * b + c);

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
