using Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Tests;

/// <summary>
/// Decodes every clip the game ships with the window library's own decoder (no window or sound
/// device needed) and checks what a listener would notice: clipping, clicks, a seam at the loop.
/// </summary>
public unsafe class ShippedClipsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "音频");
    // The loops and the shortest each may be: the farm's and the battle's are heard for many minutes.
    private static readonly Dictionary<string, float> Music = new() { ["主题"] = 60f, ["田园"] = 120f, ["战斗"] = 120f };

    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.ogg").Order()) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    /// <summary>The clip's samples, interleaved when it has two channels: the music is stereo, the effects mono.</summary>
    private static float[] Decode(string name, out int rate)
    {
        var wave = LoadWave(Path.Combine(Folder, name + ".ogg"));
        try
        {
            Assert.True(IsWaveValid(wave), $"{name} does not decode");
            Assert.Equal(Music.ContainsKey(name) ? 2u : 1u, wave.Channels);
            rate = (int)wave.SampleRate;
            var samples = LoadWaveSamples(wave);
            // The count is of frames: one sample of every channel.
            var copy = new float[wave.SampleCount * wave.Channels];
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
        var channels = Music.ContainsKey(name) ? 2 : 1;
        Assert.Equal(s.Length / channels / (float)rate, AudioClip.ReadLength(Path.Combine(Folder, name + ".ogg")), 3);
        Assert.InRange(Peak(s), 0.05f, 0.9f);
        if (Music.TryGetValue(name, out var shortest))
        {
            Assert.InRange(s.Length / 2 / (float)rate, shortest, 300f);
            return;
        }
        Assert.InRange(s.Length / (float)rate, 0.05f, 3f);
        // No click where an effect starts or stops.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.02f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.02f);
    }

    [Theory]
    [InlineData("主题")]
    [InlineData("田园")]
    [InlineData("战斗")]
    public void TheMusicLoopsWithoutASeamAndSitsBelowEveryEffect(string name)
    {
        var both = Decode(name, out _);
        foreach (var s in new[] { Side(both, 0), Side(both, 1) })
        {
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
        }

        var music = Peak(both);
        foreach (var effect in Directory.GetFiles(Folder, "*.ogg").Select(Path.GetFileNameWithoutExtension).Where(c => !Music.ContainsKey(c!)))
            Assert.True(Peak(Decode(effect!, out _)) > music, $"{effect} peaks below the music");
    }

    [Theory]
    [InlineData("揭晓")]
    [InlineData("融合")]
    public void EachRarerSlimeArrivesLongerAndLouderThanTheLast(string family)
    {
        var clips = Enumerable.Range(0, 4).Select(r => Decode(family + r, out _)).ToArray();
        for (var r = 1; r < clips.Length; r++)
        {
            Assert.True(clips[r].Length > clips[r - 1].Length, $"{family}{r} is no longer than {family}{r - 1}");
            Assert.True(Peak(clips[r]) > Peak(clips[r - 1]), $"{family}{r} peaks no higher than {family}{r - 1}");
        }
    }

    [Fact]
    public void AllTheSoundsTogetherStayUnderSixMegabytes()
    {
        var bytes = Directory.GetFiles(Folder).Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 1, 6_000_000 - 1);
    }

    [Fact]
    public void TheLoopsAreEquallyLoud()
    {
        // Each loop's loudness within 1.5 dB of the others', so a change of screen never jumps in level.
        var levels = Music.Keys.Select(name => Rms(Decode(name, out _))).ToArray();
        Assert.InRange(levels.Max() / levels.Min(), 1f, 1.19f);
    }

    private static float[] Side(float[] stereo, int channel)
    {
        var side = new float[stereo.Length / 2];
        for (var i = 0; i < side.Length; i++) side[i] = stereo[2 * i + channel];
        return side;
    }

    private static float Bend(float a, float b, float c) => MathF.Abs(a - 2 * b + c);

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
