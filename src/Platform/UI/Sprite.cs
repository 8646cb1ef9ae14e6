using System.Buffers.Binary;

namespace Platform.UI;

/// <summary>A picture of the resource store. Its pixel size is read from the PNG header.</summary>
public sealed class Sprite
{
    public Sprite(string path, string filePath, int width, int height)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    public string Path { get; }
    public string FilePath { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Backend data (a texture) that a renderer keeps with the sprite.</summary>
    public object? RendererData { get; set; }

    public static Sprite FromPng(string path, string filePath)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(filePath))
        {
            if (stream.Read(header) != 24 || header[0] != 0x89 || header[1] != (byte)'P' || header[12] != (byte)'I' || header[15] != (byte)'R')
                throw new InvalidDataException($"'{filePath}' is not a PNG picture.");
        }
        return new Sprite(path, filePath, BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    public override string ToString() => Path;
}
