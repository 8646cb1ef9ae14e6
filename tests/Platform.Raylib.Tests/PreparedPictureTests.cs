/*
 * Checks how PreparedPicture turns an image file into premultiplied RGBA bytes followed by ever
 * smaller levels, and how it keeps the result in a cache folder. The first tests run its
 * arithmetic on small arrays and sizes. The later ones write PNGs with raylib, prepare them
 * through FromFile, then alter the picture or its cache file to see which of the two the next call
 * uses. CopyColumns, which cuts a band from a picture in memory, is the measure for ReadColumns,
 * which takes the same band from the cache file.
 */
using Platform.Raylib.Drawing;
using Raylib_cs;

namespace Platform.Raylib.Tests;

public sealed class PreparedPictureTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so every case starts with an empty folder
    /// and the counts of cache files below hold.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("prepared-picture-");
    /// <summary>
    /// Not created here: the first FromFile call has to make the folder, and ReadColumns has to
    /// give null while it is missing.
    /// </summary>
    private string Cache => Path.Combine(_root.FullName, "cache");

    [Theory]
    [InlineData(200, 100, 255, 200, 100)]   // opaque stays
    [InlineData(200, 100, 0, 0, 0)]         // clear goes black
    [InlineData(255, 128, 128, 128, 64)]    // 128·128/255 = 64.25
    [InlineData(255, 1, 127, 127, 0)]       // 1·127/255 = 0.498 rounds down
    [InlineData(3, 255, 85, 1, 85)]         // 3·85/255 = 1
    public void PremultiplyingRoundsToTheNearestByte(byte colour, byte other, byte alpha, byte expectedColour, byte expectedOther)
    {
        // The colour sits in both the first and third channel with another value between them, so
        // a channel skipped or mixed up shows. Alpha has to come through unchanged.
        var pixel = new[] { colour, other, colour, alpha };
        PreparedPicture.Premultiply(pixel);
        Assert.Equal(new[] { expectedColour, expectedOther, expectedColour, alpha }, pixel);
    }

    /// <summary>
    /// The longer side decides, halved and rounded down until it is 1: 1920, 960, 480, 240, 120,
    /// 60, 30, 15, 7, 3, 1 makes 11 levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(1080, 1920, 11)]
    [InlineData(3, 1, 2)]
    public void EveryLevelDownToOnePixelIsKept(int width, int height, int levels) =>
        Assert.Equal(levels, PreparedPicture.LevelCount(width, height));

    [Fact]
    public void EachLevelIsTheRoundedMeanOfTheTwoByTwoAboveIt()
    {
        // 3 × 2: the odd column repeats its edge.
        byte[] top = [10, 20, 30, 40, 20, 30, 40, 50, 100, 100, 100, 100, 12, 22, 32, 42, 14, 24, 34, 44, 200, 0, 0, 255];
        // Room for both levels, one after the other: 3 · 2 · 4 = 24 bytes on top, then 4 bytes for
        // the single pixel of level 1.
        var chain = new byte[PreparedPicture.ChainBytes(3, 2)];
        top.CopyTo(chain, 0);
        // Reads the top level from the start of the array and writes the smaller one behind it.
        // For red that is (10 + 20 + 12 + 14) / 4 = 14; the third column, with its 100 and 200,
        // does not enter.
        PreparedPicture.MakeLevels(chain, 3, 2);
        // Level 1 is 1 × 1: the mean of the first 2 × 2 block.
        Assert.Equal(new byte[] { 14, 24, 34, 44 }, chain[24..28]);
        Assert.Equal(28, chain.Length);
    }

    [Fact]
    public void APictureIsPreparedOnceThenReadFromTheCacheAndADamagedCacheFileIsMadeAgain()
    {
        var png = Png(5, 3, new Color(255, 0, 0, 128));
        var first = PreparedPicture.FromFile(png, Cache)!;
        Assert.Equal((5, 3, 3), (first.Width, first.Height, first.Levels));
        // Red 255 at alpha 128 is stored premultiplied: 255 · 128 / 255 = 128. Pixels begins with
        // a header, so the first texel lies at PixelsOffset.
        Assert.Equal(new byte[] { 128, 0, 0, 128 }, first.Pixels[PreparedPicture.PixelsOffset..(PreparedPicture.PixelsOffset + 4)]);
        var file = Assert.Single(Directory.GetFiles(Cache));

        // A cache file that says something else than the picture would make is what is shown: it was read.
        var marked = File.ReadAllBytes(file);
        // The length stays as it was, so the file is still accepted. Preparing the picture would
        // give 128 here, so a 7 can come from nowhere but the cache file.
        marked[PreparedPicture.PixelsOffset] = 7;
        File.WriteAllBytes(file, marked);
        Assert.Equal(7, PreparedPicture.FromFile(png, Cache)!.Pixels[PreparedPicture.PixelsOffset]);

        // Cut short, the file is not trusted: the picture is made again and the file mended.
        File.WriteAllBytes(file, marked[..(marked.Length - 1)]);
        Assert.Equal(first.Pixels, PreparedPicture.FromFile(png, Cache)!.Pixels);
        // Pixels is the cache file byte for byte, header included. The cut file also held the 7,
        // so equality shows it was rewritten and not merely lengthened.
        Assert.Equal(first.Pixels, File.ReadAllBytes(file));

        // Another picture gets its own file.
        PreparedPicture.FromFile(Png(5, 3, new Color(0, 0, 255, 255)), Cache);
        Assert.Equal(2, Directory.GetFiles(Cache).Length);
    }

    [Fact]
    public void AWarmCacheNeverReadsThePictureAndAChangedPictureIsPreparedAfresh()
    {
        var png = Png(4, 4, new Color(255, 0, 0, 255));
        var red = PreparedPicture.FromFile(png, Cache)!;
        var written = File.GetLastWriteTimeUtc(png);

        // Spoilt in place, same length and time: the prepared copy stands in for it unread.
        File.WriteAllBytes(png, new byte[new FileInfo(png).Length]);
        File.SetLastWriteTimeUtc(png, written);
        Assert.Equal(red.Pixels, PreparedPicture.FromFile(png, Cache)!.Pixels);

        // Drawn again, the picture has a new time: it is prepared from what it is now.
        File.Copy(Png(4, 4, new Color(0, 0, 255, 255)), png, overwrite: true);
        // Two plain PNGs of one size may have equal lengths, and the copy may bring its own time
        // along, so the time is set a full second on to make the change certain to show.
        File.SetLastWriteTimeUtc(png, written.AddSeconds(1));
        var blue = PreparedPicture.FromFile(png, Cache)!;
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, blue.Pixels[PreparedPicture.PixelsOffset..(PreparedPicture.PixelsOffset + 4)]);
    }

    [Fact]
    public void BytesThatAreNoPictureGiveNone()
    {
        var file = Path.Combine(_root.FullName, "not-a-picture.png");
        File.WriteAllText(file, "not a picture");
        // Undecodable bytes and a missing file both give null rather than an exception.
        Assert.Null(PreparedPicture.FromFile(file, Cache));
        Assert.Null(PreparedPicture.FromFile(Path.Combine(_root.FullName, "missing.png"), Cache));
    }

    [Fact]
    public void ABandCutOnMultiplesOfTwoToTheKHoldsTheWholesOwnTexelsAtEachOfItsFirstKLevels()
    {
        // With null for the cache folder the picture is prepared without one.
        var whole = PreparedPicture.FromFile(NoisePng(), null)!;

        // 64 and 192 are both multiples of 2^6, so the band's edges fall between whole texels on
        // levels 0 to 6.
        var band = new byte[PreparedPicture.ChainBytes(128, 40)];
        whole.CopyColumns(64, 192, band);

        // The whole's bytes start behind its header, the band's at 0, as CopyColumns writes bare
        // levels.
        var (wholeAt, bandAt, width, height) = (PreparedPicture.PixelsOffset, 0, 300, 40);
        for (var level = 0; level <= 6; level++)
        {
            // At level 3, for example, the band is 16 texels wide and starts at texel 64 >> 3 = 8
            // of the whole's 37.
            var bandWidth = 128 >> level;
            for (var row = 0; row < height; row++)
                Assert.True(whole.Pixels.AsSpan(wholeAt + 4 * (row * width + (64 >> level)), 4 * bandWidth)
                    .SequenceEqual(band.AsSpan(bandAt + 4 * row * bandWidth, 4 * bandWidth)), $"level {level}, row {row}");
            wholeAt += 4 * width * height;
            bandAt += 4 * bandWidth * height;
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
        // Last is exclusive, so 300 is the highest allowed. The buffers fit their ranges in the
        // first call, leaving the range as the one thing wrong; the next call asks for an empty
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => whole.CopyColumns(200, 301, new byte[PreparedPicture.ChainBytes(101, 40)]));
        Assert.Throws<ArgumentOutOfRangeException>(() => whole.CopyColumns(64, 64, band));
        // A sound range of 126 columns, but a buffer made for 128. Assert.Throws wants the exact
        // type, so the out-of-range exception derived from it would not pass.
        Assert.Throws<ArgumentException>(() => whole.CopyColumns(64, 190, band));
    }

    [Fact]
    public void ABandReadFromTheCacheHoldsWhatCuttingTheWholeGivesAndNothingIsReadWithoutASoundCacheFile()
    {
        var path = NoisePng();
        // Nothing is cached yet: ReadColumns gives null and leaves the preparing to FromFile.
        Assert.Null(PreparedPicture.ReadColumns(path, Cache, (_, _) => (64, 192)));
        var whole = PreparedPicture.FromFile(path, Cache)!;
        var cut = new byte[PreparedPicture.ChainBytes(128, 40)];
        whole.CopyColumns(64, 192, cut);

        var asked = (0, 0);
        // The callback is handed the picture's full size and answers with the columns wanted, so a
        // caller can choose them without knowing the size beforehand.
        var band = PreparedPicture.ReadColumns(path, Cache, (width, height) => { asked = (width, height); return (64, 192); })!;
        Assert.Equal((300, 40), asked);
        Assert.Equal((300, 40, 64, 192), (band.PictureWidth, band.PictureHeight, band.First, band.Last));
        Assert.Equal(cut, band.Levels);
        // Near the right edge a small level's columns are the last ones it has.
        var edge = new byte[PreparedPicture.ChainBytes(100, 40)];
        whole.CopyColumns(200, 300, edge);
        Assert.Equal(edge, PreparedPicture.ReadColumns(path, Cache, (_, _) => (200, 300))!.Levels);

        // A callback that answers null calls the reading off.
        Assert.Null(PreparedPicture.ReadColumns(path, Cache, (_, _) => null));
        var file = Assert.Single(Directory.GetFiles(Cache));
        // One byte short is enough to refuse the file, even for a band that does not reach the
        // picture's right edge.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..^1]);
        Assert.Null(PreparedPicture.ReadColumns(path, Cache, (_, _) => (64, 192)));
    }

    /// <summary>A picture 300 x 40 of random grey: every column differs from its neighbours.</summary>
    private string NoisePng()
    {
        var path = Path.Combine(_root.FullName, "noise.png");
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var image = Raylib_cs.Raylib.GenImageWhiteNoise(300, 40, 0.5f);
        Assert.True(Raylib_cs.Raylib.ExportImage(image, path));
        // The image's pixels lie in native memory, which the garbage collector does not free.
        Raylib_cs.Raylib.UnloadImage(image);
        return path;
    }

    private string Png(int width, int height, Color color)
    {
        // A name of its own for each call, so two pictures in one test count as two for the cache.
        var path = Path.Combine(_root.FullName, Guid.NewGuid().ToString("N") + ".png");
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var image = Raylib_cs.Raylib.GenImageColor(width, height, color);
        Assert.True(Raylib_cs.Raylib.ExportImage(image, path));
        Raylib_cs.Raylib.UnloadImage(image);
        return path;
    }

    public void Dispose() => _root.Delete(recursive: true);
}
