/*
 * Checks FontFile against the bundled test font, first its vertical metrics and then the same font
 * wrapped in a collection. The wrapped copy is built in memory, written to a temporary file and
 * must give the same metrics as the plain font.
 */
using System.Buffers.Binary;
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests;

public class FontFileTests
{
    [Fact]
    public void ReadsTheBundledFontsVerticalMetrics()
    {
        using var font = FontFile.Load(TestFont.File);

        Assert.Equal(1000, font.UnitsPerEm);
        Assert.True(font.HheaAscent > font.TypoAscent, "the line ascent sits above the ideographic em box");
        // The ideographic em box is one em tall: CJK glyphs fill it.
        Assert.Equal(1f, font.LineBoxEm, 2);
    }

    [Fact]
    public void ACollectionIsReadAsItsFirstFace()
    {
        var single = File.ReadAllBytes(TestFont.File);
        var path = Path.Combine(Path.GetTempPath(), $"collection-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, WrapInCollection(single));
        try
        {
            using var expected = FontFile.Load(TestFont.File);
            using var font = FontFile.Load(path);

            // Comparing tuples checks all five metrics at once, and a failure prints both sets.
            Assert.Equal((expected.UnitsPerEm, expected.HheaAscent, expected.HheaDescent, expected.TypoAscent, expected.TypoDescent),
                (font.UnitsPerEm, font.HheaAscent, font.HheaDescent, font.TypoAscent, font.TypoDescent));
        }
        finally
        {
            // Runs even when an assertion fails, so no copy of the font stays in the temporary
            // folder.
            File.Delete(path);
        }
    }

    /// <summary>A one-face collection: its header, then the font with every table offset moved past the header.</summary>
    private static byte[] WrapInCollection(byte[] font)
    {
        // Four fields of four bytes: tag, version, face count and the offset of the single face.
        const int header = 16;
        var result = new byte[header + font.Length];
        "ttcf"u8.CopyTo(result);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8), 1);
        // The face begins right after the header, so its offset equals the header's length.
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12), header);
        font.CopyTo(result, header);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            // The font's own header takes 12 bytes, then come table records of 16 bytes with the
            // offset at byte 8. The first field is therefore at 16 + 12 + 8 = 36.
            var offsetField = result.AsSpan(header + 12 + 16 * i + 8, 4);
            // Offsets in a collection count from the start of the file, so a table at 300 is now
            // found at 316.
            BinaryPrimitives.WriteUInt32BigEndian(offsetField, BinaryPrimitives.ReadUInt32BigEndian(offsetField) + header);
        }
        return result;
    }
}
