/*
 * Checks how clip lengths are read from file headers and how voices advance on devices that make
 * no sound. The length tests build tiny WAV and OGG files in memory, write them to a temporary
 * folder and read them back. The voice tests move time only through Update, so positions and
 * endings are repeatable and need no waiting.
 */
using Platform.Audio;
using Platform.Headless;

namespace Platform.Tests.Audio;

public sealed class AudioDeviceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test case, so each case gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "slime-farm-clips-" + Guid.NewGuid().ToString("N"));

    public AudioDeviceTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static byte[] Wav(int rate, int bytesPerSample, int samples)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        var data = samples * bytesPerSample;
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * bytesPerSample);
        w.Write((short)bytesPerSample); w.Write((short)(8 * bytesPerSample));
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        return s.ToArray();
    }

    /// <summary>An OGG Vorbis stream cut to its bones: the identification header page and a last page with its granule position.</summary>
    private static byte[] Ogg(int rate, long samples, bool vorbis = true)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        void Page(byte type, long granule, byte[] packet)
        {
            // Sequence number and checksum stay 0 and the pages share serial 7, so these streams
            // only suit a reader that does not verify checksums.
            w.Write("OggS"u8); w.Write((byte)0); w.Write(type); w.Write(granule); w.Write(7); w.Write(0); w.Write(0);
            w.Write((byte)(packet.Length == 0 ? 0 : 1));
            // One length byte is enough only below 255 bytes; the packets here are 30 and 40
            // bytes.
            if (packet.Length > 0) w.Write((byte)packet.Length);
            w.Write(packet);
        }
        using var id = new MemoryStream();
        using (var p = new BinaryWriter(id, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            p.Write((byte)1); p.Write(vorbis ? "vorbis"u8 : "theora"u8); p.Write(0); p.Write((byte)1); p.Write(rate);
            p.Write(0); p.Write(0); p.Write(0); p.Write((byte)0xB8); p.Write((byte)1);
        }
        Page(2, 0, id.ToArray());
        Page(0, 0, new byte[40]);
        // The last page carries no packet; its granule position is the sample count, which divided
        // by the rate gives the length, as in 11025 / 22050 = 0.5 s.
        Page(4, samples, Array.Empty<byte>());
        return s.ToArray();
    }

    /// <summary>
    /// Unreadable or non-Vorbis content is expected to give 0 rather than throw. For b.wav, 88200
    /// samples at 44100 per second make 2 s; the 2-byte samples must not double it.
    /// </summary>
    public static TheoryData<string, byte[], float> Files => new()
    {
        { "a.wav", Wav(8000, 1, 4000), 0.5f },
        { "b.wav", Wav(44100, 2, 88200), 2f },
        { "c.ogg", Ogg(44100, 1_840_696), 41.739138f },
        { "d.ogg", Ogg(22050, 11025), 0.5f },
        { "e.ogg", Ogg(44100, 44100, vorbis: false), 0f },
        { "f.ogg", "not a sound"u8.ToArray(), 0f },
        { "g.wav", "RIFF"u8.ToArray(), 0f },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheLengthComesFromTheFileHeaders(string name, byte[] bytes, float seconds)
    {
        var file = Path.Combine(_folder, name);
        File.WriteAllBytes(file, bytes);
        Assert.Equal(seconds, AudioClip.ReadLength(file), 4);
    }

    private static AudioClip Clip(float seconds) => new("音效/x", "x.wav", seconds);

    [Theory]
    [InlineData(false, 0.3f, new[] { true, true, false })]
    [InlineData(true, 0.3f, new[] { true, true, true })]
    public void AVoiceEndsWithItsClipUnlessItLoops(bool loop, float step, bool[] playing)
    {
        var device = new SilentAudioDevice();
        var voice = (TimedVoice)device.CreateVoice();
        voice.Play(Clip(0.7f), 1f, loop);
        var seen = new List<bool>();
        // Steps of 0.3 s on a 0.7 s clip reach 0.3, 0.6 and 0.9: the plain voice has ended by the
        // third, the looping one wraps to 0.9 - 0.7 = 0.2.
        foreach (var _ in playing)
        {
            device.Update(step);
            seen.Add(voice.IsPlaying);
        }
        Assert.Equal(playing, seen);
        if (loop) Assert.Equal(0.2f, voice.Position, 3);
    }

    [Fact]
    public void APausedVoiceHoldsItsPlaceAndADisposedOneLeavesTheDevice()
    {
        var device = new SilentAudioDevice();
        var voice = (TimedVoice)device.CreateVoice();
        voice.Play(Clip(1f), 1f, false);
        device.Update(0.4f);
        voice.Pause();
        device.Update(5f);
        Assert.False(voice.IsPlaying);
        voice.Resume();
        Assert.True(voice.IsPlaying);
        Assert.Equal(0.4f, voice.Position, 3);
        voice.Dispose();
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void TheRecorderWritesDownEachStartAndHearsNothingWhileMuted()
    {
        var device = new RecordingAudioDevice();
        var music = device.CreateVoice();
        var effect = device.CreateVoice();
        music.Play(Clip(10f), 0.3f, true);
        device.Update(0.5f);
        effect.Play(Clip(0.2f), 0.8f, false);
        // Drops the effect from Audible, leaving the music, while its recorded start keeps volume
        // 0.8.
        effect.Volume = 0f;

        Assert.Equal(new[] { new PlayedClip("音效/x", 0.3f, true, 0), new PlayedClip("音效/x", 0.8f, false, 0.5) }, device.Played);
        Assert.Single(device.Audible);
        device.Muted = true;
        Assert.Empty(device.Audible);
        var mark = device.Mark();
        // A muted device still records the start; only Audible is emptied.
        effect.Play(Clip(0.2f), 1f, false);
        Assert.Single(device.PlayedSince(mark));
        Assert.Empty(device.Audible);
    }
}
