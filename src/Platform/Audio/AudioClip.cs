namespace Platform.Audio;

/// <summary>A sound file of the resource store. The length is read from WAV and OGG Vorbis headers, else zero.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, string filePath, float lengthSeconds)
    {
        Path = path;
        FilePath = filePath;
        LengthSeconds = lengthSeconds;
    }

    public string Path { get; }
    public string FilePath { get; }
    public float LengthSeconds { get; }

    /// <summary>Backend data (a decoded sound) that a device keeps with the clip.</summary>
    public object? DeviceData { get; set; }

    /// <summary>The length in seconds of a WAV or OGG Vorbis file; zero when it cannot be told.</summary>
    public static float ReadLength(string filePath) =>
        filePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? ReadOggLength(filePath) : ReadWavLength(filePath);

    private static float ReadWavLength(string filePath)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(filePath));
            if (reader.ReadUInt32() != 0x46464952) return 0; // "RIFF"
            reader.ReadUInt32();
            if (reader.ReadUInt32() != 0x45564157) return 0; // "WAVE"
            uint byteRate = 0;
            while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
            {
                var id = reader.ReadUInt32();
                var size = reader.ReadUInt32();
                if (id == 0x20746d66) // "fmt "
                {
                    reader.ReadUInt16(); reader.ReadUInt16(); reader.ReadUInt32();
                    byteRate = reader.ReadUInt32();
                    reader.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == 0x61746164) // "data"
                    return byteRate == 0 ? 0 : size / (float)byteRate;
                else reader.BaseStream.Seek(size, SeekOrigin.Current);
            }
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// The last page's granule position is the stream's sample count; the identification header
    /// on the first page gives the sample rate.
    /// </summary>
    private static float ReadOggLength(string filePath)
    {
        try
        {
            using var file = File.OpenRead(filePath);
            Span<byte> head = stackalloc byte[64];
            if (file.Read(head) < 58 || !head.StartsWith("OggS"u8)) return 0;
            var packet = 27 + head[26];
            if (packet + 16 > head.Length || head[packet] != 1 || !head.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return 0;
            var rate = BitConverter.ToUInt32(head.Slice(packet + 12, 4));
            if (rate == 0) return 0;
            var tail = new byte[(int)Math.Min(file.Length, 65536)];
            file.Seek(-tail.Length, SeekOrigin.End);
            file.ReadExactly(tail);
            for (var i = tail.Length - 27; i >= 0; i--)
            {
                if (!tail.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
                var samples = BitConverter.ToInt64(tail, i + 6);
                return samples <= 0 ? 0 : (float)(samples / (double)rate);
            }
        }
        catch (IOException) { }
        return 0;
    }
}
