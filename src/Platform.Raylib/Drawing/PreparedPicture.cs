using System.Buffers.Binary;
using System.Security.Cryptography;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Drawing;

/// <summary>
/// A picture as the window uploads it: RGBA bytes with alpha premultiplied, followed by every mip
/// level down to one pixel. Preparing one from a PNG costs far more than uploading it, so the
/// prepared bytes are kept in the user's cache folder, named by the PNG file's place, length and
/// time of its last change: a start with a warm cache reads the prepared file and never the PNG.
/// </summary>
internal sealed class PreparedPicture
{
    private const int HeaderSize = 16;
    private static ReadOnlySpan<byte> Magic => "SFP1"u8;

    private PreparedPicture(int width, int height, int levels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Levels = levels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }
    /// <summary>The file's header, then the levels, largest first.</summary>
    public byte[] Pixels { get; }
    public static int PixelsOffset => HeaderSize;

    /// <summary>
    /// The prepared picture of a PNG file: from the cache when it holds one for the file as it is now,
    /// else made from the file (and cached). None when the file cannot be read or is no picture.
    /// </summary>
    public static PreparedPicture? FromFile(string png, string? cacheDirectory)
    {
        var cacheFile = cacheDirectory is null ? null : CacheFile(png, cacheDirectory);
        if (cacheFile is not null && Read(cacheFile) is { } cached) return cached;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(png); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var made = Prepare(bytes);
        if (made is not null && cacheFile is not null) made.TryWrite(cacheFile);
        return made;
    }

    // A changed picture has another length or time, so another name; a missing one has none.
    private static string? CacheFile(string png, string cacheDirectory)
    {
        var file = new FileInfo(png);
        if (!file.Exists) return null;
        var identity = $"{file.FullName}\n{file.Length}\n{file.LastWriteTimeUtc.Ticks}";
        return Path.Combine(cacheDirectory, Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(identity))) + ".pic");
    }

    /// <summary>
    /// Writes the levels of the picture's columns from <paramref name="left"/> to <paramref name="right"/>
    /// into <paramref name="levels"/> (<see cref="ChainBytes"/> of that width and this height), as a
    /// picture of their own: each level cut from this one's level (not made again), so where both
    /// ends fall on a multiple of 2^k texels its level k holds exactly the texels of this one's under it.
    /// </summary>
    public void CopyColumns(int left, int right, Span<byte> levels)
    {
        CheckColumns(Width, left, right, levels.Length, Height);
        foreach (var (from, to, length) in ColumnRows(Width, Height, left, right))
            Pixels.AsSpan(HeaderSize + (int)from, length).CopyTo(levels.Slice(to));
    }

    /// <summary>
    /// From the cache alone, the columns of a picture that <paramref name="columns"/> chooses for its
    /// width and height (none: nothing more is read), as <see cref="CopyColumns"/> cuts them: only the
    /// band's bytes are read, not the whole picture's. None when the cache holds no sound file for it.
    /// </summary>
    public static CutBand? ReadColumns(string png, string cacheDirectory, Func<int, int, (int Left, int Right)?> columns)
    {
        if (CacheFile(png, cacheDirectory) is not { } file) return null;
        try
        {
            using var handle = File.OpenHandle(file);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (RandomAccess.Read(handle, header, 0) != HeaderSize || !header[..4].SequenceEqual(Magic)) return null;
            var width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            var levels = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            if (width is < 1 or > 16384 || height is < 1 or > 16384 || levels != LevelCount(width, height)) return null;
            if (RandomAccess.GetLength(handle) != HeaderSize + ChainBytes(width, height)) return null;
            if (columns(width, height) is not var (left, right)) return null;
            var band = GC.AllocateUninitializedArray<byte>((int)ChainBytes(right - left, height));
            CheckColumns(width, left, right, band.Length, height);
            foreach (var (from, to, length) in ColumnRows(width, height, left, right))
                if (RandomAccess.Read(handle, band.AsSpan(to, length), HeaderSize + from) != length) return null;
            return new CutBand(width, height, left, right, band);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static void CheckColumns(int width, int left, int right, int bytes, int height)
    {
        if (left < 0 || right > width || right <= left) throw new ArgumentOutOfRangeException(nameof(right), $"Columns {left} to {right} are not inside a picture {width} wide.");
        if (bytes != ChainBytes(right - left, height)) throw new ArgumentException("The space is not the size of the columns' levels.", nameof(bytes));
    }

    // Each row of each level of the columns: where it starts in the whole picture's levels, where in
    // the band's, and its length in bytes. The cut is narrower, so it has no more levels than the
    // picture, and the same heights.
    private static IEnumerable<(long From, int To, int Length)> ColumnRows(int fullWidth, int height, int left, int right)
    {
        var (from, to, width) = (0L, 0, right - left);
        for (var level = 0; level < LevelCount(right - left, height); level++)
        {
            var first = Math.Min(left >> level, fullWidth - width);
            for (var row = 0; row < height; row++)
                yield return (from + 4L * (row * fullWidth + first), to + 4 * row * width, 4 * width);
            from += 4L * fullWidth * height;
            to += 4 * width * height;
            (fullWidth, width, height) = (Math.Max(1, fullWidth / 2), Math.Max(1, width / 2), Math.Max(1, height / 2));
        }
    }

    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of every level together, four a pixel.</summary>
    public static long ChainBytes(int width, int height)
    {
        long total = 0;
        for (var i = LevelCount(width, height); i > 0; i--)
        {
            total += 4L * width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    // A file that is short, foreign or damaged is made again rather than trusted.
    private static PreparedPicture? Read(string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        if (bytes.Length < HeaderSize || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) return null;
        var width = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        var height = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        var levels = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
        if (width is < 1 or > 16384 || height is < 1 or > 16384 || levels != LevelCount(width, height)) return null;
        if (bytes.Length != HeaderSize + ChainBytes(width, height)) return null;
        return new PreparedPicture(width, height, levels, bytes);
    }

    private void TryWrite(string file)
    {
        var temp = file + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(temp, Pixels);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a cache the next start prepares the picture again; nothing else is lost.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static unsafe PreparedPicture? Prepare(byte[] png)
    {
        var image = LoadImageFromMemory(".png", png);
        if (image.Data == null) return null;
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var (width, height) = (image.Width, image.Height);
            var bytes = new byte[HeaderSize + ChainBytes(width, height)];
            Magic.CopyTo(bytes);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), width);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), height);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), LevelCount(width, height));
            var level = bytes.AsSpan(HeaderSize, 4 * width * height);
            new ReadOnlySpan<byte>(image.Data, level.Length).CopyTo(level);
            Premultiply(level);
            MakeLevels(bytes.AsSpan(HeaderSize), width, height);
            return new PreparedPicture(width, height, LevelCount(width, height), bytes);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Multiplies each pixel's colour by its alpha, rounding to the nearest byte.</summary>
    public static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Fills the levels after the first: each pixel the rounded mean of the 2 × 2 above it (edges repeated).</summary>
    public static void MakeLevels(Span<byte> chain, int width, int height)
    {
        var source = 0;
        var levels = LevelCount(width, height);
        for (var l = 1; l < levels; l++)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            var target = source + 4 * width * height;
            for (var y = 0; y < h; y++)
            {
                var y0 = Math.Min(2 * y, height - 1);
                var y1 = Math.Min(2 * y + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = Math.Min(2 * x, width - 1);
                    var x1 = Math.Min(2 * x + 1, width - 1);
                    var a = source + 4 * (y0 * width + x0);
                    var b = source + 4 * (y0 * width + x1);
                    var c = source + 4 * (y1 * width + x0);
                    var d = source + 4 * (y1 * width + x1);
                    var o = target + 4 * (y * w + x);
                    for (var k = 0; k < 4; k++)
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            source = target;
            width = w;
            height = h;
        }
    }
}
