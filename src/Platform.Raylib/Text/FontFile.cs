using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Platform.Raylib.Text;

/// <summary>
/// A TrueType or OpenType font held in native memory for the rasteriser, with the vertical
/// metrics the layout needs. A collection (.ttc) is narrowed to its first face.
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    private FontFile(byte* data, int length)
    {
        Data = data;
        Length = length;
        var bytes = new ReadOnlySpan<byte>(data, length);
        var head = FindTable(bytes, "head");
        var hhea = FindTable(bytes, "hhea");
        if (head < 0 || hhea < 0) throw new InvalidDataException("The font has no head or hhea table.");
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(bytes[(head + 18)..]);
        HheaAscent = BinaryPrimitives.ReadInt16BigEndian(bytes[(hhea + 4)..]);
        HheaDescent = BinaryPrimitives.ReadInt16BigEndian(bytes[(hhea + 6)..]);
        var os2 = FindTable(bytes, "OS/2");
        if (os2 >= 0 && os2 + 72 <= length)
        {
            TypoAscent = BinaryPrimitives.ReadInt16BigEndian(bytes[(os2 + 68)..]);
            TypoDescent = BinaryPrimitives.ReadInt16BigEndian(bytes[(os2 + 70)..]);
        }
        if (TypoAscent <= TypoDescent) { TypoAscent = HheaAscent; TypoDescent = HheaDescent; }
        if (UnitsPerEm == 0 || HheaAscent <= HheaDescent) throw new InvalidDataException("The font's metrics are broken.");
    }

    public byte* Data { get; private set; }
    public int Length { get; }
    public int UnitsPerEm { get; }
    public int HheaAscent { get; }
    public int HheaDescent { get; }
    public int TypoAscent { get; }
    public int TypoDescent { get; }

    /// <summary>The rasteriser sizes glyphs by ascent minus descent; this is that height for a one-pixel em.</summary>
    public float PixelHeightPerEm => (HheaAscent - HheaDescent) / (float)UnitsPerEm;

    /// <summary>The em box's top above the baseline, in ems (the ideographic box for CJK fonts).</summary>
    public float AscentEm => TypoAscent / (float)UnitsPerEm;

    public float LineBoxEm => (TypoAscent - TypoDescent) / (float)UnitsPerEm;

    public static FontFile Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12) throw new InvalidDataException($"'{path}' is not a font.");
        if (bytes.AsSpan(0, 4).SequenceEqual("ttcf"u8)) NarrowCollection(bytes);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        try { return new FontFile(data, bytes.Length); }
        catch { NativeMemory.Free(data); throw; }
    }

    /// <summary>
    /// The rasteriser reads the face at offset 0. Table offsets in a collection count from the start
    /// of the file, so moving the first face's table directory to the front makes a valid single font.
    /// </summary>
    private static void NarrowCollection(byte[] bytes)
    {
        var first = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(first + 4));
        var directory = 12 + 16 * tables;
        bytes.AsSpan(first, directory).ToArray().CopyTo(bytes.AsSpan(0));
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        return -1;
    }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
