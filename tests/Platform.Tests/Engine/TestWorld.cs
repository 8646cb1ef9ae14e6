/*
 * Gives a test its own temporary resource folder and a headless host running on it. The
 * constructor creates the folder, lets the test fill it, registers component types and only then
 * builds the host, so that files and types are in place when the engine starts. Images are
 * assembled in memory: Png lays out the pixels and header, Chunk frames each part and Crc supplies
 * its checksum.
 */
using System.IO.Compression;
using Platform.Headless;
using Platform.Resources;
using Platform.Scene;

namespace Platform.Tests.Engine;

/// <summary>A headless engine over a throwaway resource folder that a test fills with files.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(Action<ComponentTypes>? register = null, Action<TestWorld>? files = null)
    {
        // The GUID keeps the folders of tests that run at the same time apart.
        ResourceRoot = Path.Combine(Path.GetTempPath(), "slime-farm-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ResourceRoot);
        // Host is not set yet, so the callback may use Write and WritePng but nothing that goes
        // through Engine, such as Root.
        files?.Invoke(this);
        var types = ComponentTypes.WithBuiltIns();
        types.Add<Recorder>();
        register?.Invoke(types);
        Host = new HeadlessHost(ResourceRoot, types);
    }

    public string ResourceRoot { get; }
    public HeadlessHost Host { get; }
    public Platform.Engine Engine => Host.Engine;

    public void Write(string path, string text)
    {
        var file = Path.Combine(ResourceRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Writes a solid-colour PNG of the given size: RGBA, or RGB with or without a transparent colour.</summary>
    public void WritePng(string path, int width, int height, bool alpha = true, bool transparentColour = false)
    {
        var file = Path.Combine(ResourceRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Png(width, height, alpha, transparentColour));
    }

    public Node Root(string name = "root")
    {
        var node = new Node(name, Engine);
        node.Stretch();
        return node;
    }

    public void Dispose()
    {
        Host.Dispose();
        // The host goes first so that it no longer uses the folder. An IOException during the
        // delete is ignored, so a leftover folder does not fail the test.
        try { Directory.Delete(ResourceRoot, true); } catch (IOException) { }
    }

    private static byte[] Png(int width, int height, bool alpha, bool transparentColour)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // PNG puts a filter byte before each row, and 0 means unfiltered. A 24 by 16 RGBA
            // image thus gives 16 * (1 + 24 * 4) = 1552 bytes before compression.
            raw.WriteByte(0);
            for (var x = 0; x < width; x++) raw.Write(alpha ? new byte[] { 200, 80, 40, 255 } : new byte[] { 200, 80, 40 });
        }
        using var compressed = new MemoryStream();
        // The ZLibStream must be disposed before the compressed bytes are taken, because it writes
        // its last block and checksum then. The argument true keeps the MemoryStream open.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, true)) raw.WriteTo(z);
        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8, then colour type 6 for RGBA or 2 for RGB. The last three bytes stay 0 for
        // the standard compression and filter methods and no interlacing.
        header[8] = 8; header[9] = (byte)(alpha ? 6 : 2);
        Chunk(png, "IHDR", header);
        Chunk(png, "gAMA", new byte[] { 0, 0, 0xB1, 0x8F });
        // Names the fill colour 200, 80, 40 as three 16-bit samples, which makes the whole image
        // transparent. PNG allows this chunk for RGB but not for RGBA, so it belongs with alpha
        // set to false, and it must come before IDAT.
        if (transparentColour) Chunk(png, "tRNS", new byte[] { 0, 200, 0, 80, 0, 40 });
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Writes big-endian length, type, data and checksum. The length counts only the data, while
    /// the checksum covers type and data.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc(typeBytes, data);
        var crcBytes = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        s.Write(crcBytes);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, computed bit by bit: it starts with all bits set and is inverted
    /// at the end. For "IEND" without data it gives AE426082.
    /// </summary>
    private static uint Crc(byte[] type, byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in type.Concat(data))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
