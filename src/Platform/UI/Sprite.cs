using System.Buffers.Binary;

namespace Platform.UI;

/// <summary>A picture of the resource store. Its pixel size, and whether it has any see-through pixel, are read from the PNG header.</summary>
public sealed class Sprite
{
    public Sprite(string path, string filePath, int width, int height, bool isOpaque = false)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
        IsOpaque = isOpaque;
    }

    public string Path { get; }
    public string FilePath { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Every pixel is solid: the PNG has no alpha channel and no transparent colour.</summary>
    public bool IsOpaque { get; }

    /// <summary>Backend data (a texture) that a renderer keeps with the sprite.</summary>
    public object? RendererData { get; set; }

    public static Sprite FromPng(string path, string filePath)
    {
        // Signature, then the header chunk: length, "IHDR", width, height, bit depth, colour type.
        Span<byte> header = stackalloc byte[26];
        using var stream = File.OpenRead(filePath);
        if (stream.Read(header) != header.Length || header[0] != 0x89 || header[1] != (byte)'P' || header[12] != (byte)'I' || header[15] != (byte)'R')
            throw new InvalidDataException($"'{filePath}' is not a PNG picture.");
        // Grey or RGB without alpha is solid unless a transparency chunk comes before the pixels.
        var opaque = header[25] is 0 or 2 && !HasTransparencyChunk(stream);
        return new Sprite(path, filePath, BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]), opaque);
    }

    // Walks the chunk headers after the header chunk, up to the first pixel data.
    private static bool HasTransparencyChunk(FileStream stream)
    {
        Span<byte> chunk = stackalloc byte[8];
        stream.Position = 8 + 8 + 13 + 4;
        while (stream.Read(chunk) == chunk.Length)
        {
            if (chunk[4..].SequenceEqual("tRNS"u8)) return true;
            if (chunk[4..].SequenceEqual("IDAT"u8)) return false;
            stream.Position += BinaryPrimitives.ReadUInt32BigEndian(chunk) + 4L;
        }
        // No pixel data where it should be: not known to be solid.
        return true;
    }

    public override string ToString() => Path;
}
