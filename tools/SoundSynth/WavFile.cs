/*
 * Writes a 44-byte header, its sizes worked out beforehand from the sample count, then the samples
 * in the order given.
 */
namespace SoundSynth;

/// <summary>Writes 16-bit PCM WAV files; several channels are interleaved.</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int sampleRate, short channels = 1)
    {
        using var w = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write(channels);
        w.Write(sampleRate); w.Write(sampleRate * 2 * channels); w.Write((short)(2 * channels)); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        // Without the clamp a sample of 1.2 would become 39320, more than a short holds.
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
