namespace Platform.Audio;

/// <summary>A sound file of the resource store. The length is known for WAV files, else zero.</summary>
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

    public static float ReadWavLength(string filePath)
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
}
