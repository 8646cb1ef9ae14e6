using System.Runtime.InteropServices;
using Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Drawing;

/// <summary>
/// Uploads each sprite's picture once, on first use, and keeps the texture on the sprite.
/// Pictures are stored with premultiplied alpha and mipmaps, so small and scaled sprites keep
/// clean edges; both are prepared once and kept in <paramref name="cacheDirectory"/>.
/// </summary>
internal sealed class TextureCache(string? cacheDirectory) : IDisposable
{
    // A screen's worth of picture bytes read and uploaded since the last collection.
    private const long CollectAfterBytes = 8L << 20;
    // A picture this large, of which a frame draws this share of the width or less, is uploaded as a band.
    private const long StripMinimumBytes = 4L << 20;
    private const float StripMostShare = 0.6f;
    // The band's ends fall on multiples of this many texels, so its first levels (2^6) match the whole's.
    private const int StripAlignment = 64;
    private readonly List<Sprite> _loaded = new();
    // Sprites uploaded as a band: its ends as parts of the picture's width.
    private readonly List<(Sprite Sprite, float Left, float Right)> _strips = new();
    private long _uploadedBytes;

    /// <summary>Pictures read ahead while the window opened; each is taken instead of reading its file.</summary>
    public PictureShelf? ReadAhead { get; set; }

    public uint Get(Sprite sprite)
    {
        if (sprite.RendererData is Texture2D cached)
        {
            if (StripIndex(sprite) is var at and >= 0) return Widen(sprite, at).Id;
            return cached.Id;
        }
        var texture = Upload(Picture(sprite.FilePath));
        sprite.RendererData = texture;
        _loaded.Add(sprite);
        return texture.Id;
    }

    /// <summary>
    /// The texture for drawing only the columns from <paramref name="left"/> to <paramref name="right"/>
    /// (parts of the picture's width, changed here to parts of the texture's). A wide picture of
    /// which a narrow window shows only the middle is uploaded as that band alone (cut on texel
    /// multiples, so it draws exactly as the whole would): a fraction of the upload and of the
    /// memory. A wider view later uploads the whole picture.
    /// </summary>
    public uint Get(Sprite sprite, ref float left, ref float right)
    {
        if (sprite.RendererData is Texture2D cached)
        {
            var at = StripIndex(sprite);
            if (at < 0) return cached.Id;
            var strip = _strips[at];
            // Past the picture's ends its edge columns stretch on, and the band holds those it reaches.
            if (Math.Max(left, 0) < strip.Left || Math.Min(right, 1) > strip.Right) return Widen(sprite, at).Id;
            (left, right) = ((left - strip.Left) / (strip.Right - strip.Left), (right - strip.Left) / (strip.Right - strip.Left));
            return cached.Id;
        }
        if (ReadAhead?.TakeBand(sprite.FilePath) is { } ahead && Band(ahead.PictureWidth, left, right) == (ahead.First, ahead.Last))
        {
            sprite.RendererData = UploadBand(ahead);
            _loaded.Add(sprite);
            _strips.Add((sprite, ahead.First / (float)ahead.PictureWidth, ahead.Last / (float)ahead.PictureWidth));
            return Get(sprite, ref left, ref right);
        }
        if (Picture(sprite.FilePath) is not { } picture) return Get(sprite);
        var (first, last) = Band(picture.Width, left, right);
        if (!UploadedAsBand(picture.Width, picture.Height, first, last))
        {
            sprite.RendererData = Upload(picture);
            _loaded.Add(sprite);
            return ((Texture2D)sprite.RendererData).Id;
        }
        var texture = UploadColumns(picture, first, last);
        sprite.RendererData = texture;
        _loaded.Add(sprite);
        _strips.Add((sprite, first / (float)picture.Width, last / (float)picture.Width));
        return Get(sprite, ref left, ref right);
    }

    /// <summary>
    /// Off the window's thread, for a first frame not yet drawn: reads the band that drawing the
    /// columns from <paramref name="left"/> to <paramref name="right"/> of the sprite will upload
    /// straight from the picture cache, so the window only sends it and the rest of the picture is
    /// never read.
    /// </summary>
    public void ReadBandAhead(Sprite sprite, float left, float right)
    {
        if (ReadAhead is null || cacheDirectory is null) return;
        if (PreparedPicture.ReadColumns(sprite.FilePath, cacheDirectory, (width, height) =>
                Band(width, left, right) is var (first, last) && UploadedAsBand(width, height, first, last) ? (first, last) : null) is { } band)
            ReadAhead.PutBand(sprite.FilePath, band);
    }

    private static bool UploadedAsBand(int width, int height, int first, int last) =>
        PreparedPicture.ChainBytes(width, height) >= StripMinimumBytes && last - first <= StripMostShare * width;

    // The columns to upload: those drawn, a margin that filtering at the smaller levels reads, out
    // to the nearest multiples of the alignment that keeps the levels that can be drawn exact.
    private static (int First, int Last) Band(int width, float left, float right)
    {
        var first = (int)Math.Floor(Math.Clamp(left, 0, 1) * width) - StripAlignment;
        var last = (int)Math.Ceiling(Math.Clamp(right, 0, 1) * width) + StripAlignment;
        return (Math.Max(0, first / StripAlignment * StripAlignment), Math.Min(width, (last + StripAlignment - 1) / StripAlignment * StripAlignment));
    }

    private int StripIndex(Sprite sprite)
    {
        for (var i = 0; i < _strips.Count; i++)
            if (_strips[i].Sprite == sprite) return i;
        return -1;
    }

    // A band no longer enough: the whole picture replaces it.
    private Texture2D Widen(Sprite sprite, int at)
    {
        _strips.RemoveAt(at);
        UnloadTexture((Texture2D)sprite.RendererData!);
        var texture = Upload(Picture(sprite.FilePath));
        sprite.RendererData = texture;
        return texture;
    }

    private PreparedPicture? Picture(string file) => ReadAhead?.Take(file) ?? PreparedPicture.FromFile(file, cacheDirectory);

    // Either way the picture's bytes are let go once it is sent.
    private unsafe Texture2D Upload(PreparedPicture? picture)
    {
        if (picture is null) return White();
        _uploadedBytes += picture.Pixels.Length;
        fixed (byte* pixels = &picture.Pixels[PreparedPicture.PixelsOffset])
            return Send(pixels, picture.Width, picture.Height, picture.Levels);
    }

    private unsafe Texture2D UploadBand(CutBand band)
    {
        _uploadedBytes += band.Levels.Length;
        var width = band.Last - band.First;
        fixed (byte* levels = band.Levels)
            return Send(levels, width, band.PictureHeight, PreparedPicture.LevelCount(width, band.PictureHeight));
    }

    // The band is cut into memory of its own, freed as soon as it is sent.
    private unsafe Texture2D UploadColumns(PreparedPicture picture, int first, int last)
    {
        _uploadedBytes += picture.Pixels.Length;
        var bytes = PreparedPicture.ChainBytes(last - first, picture.Height);
        var levels = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            picture.CopyColumns(first, last, new Span<byte>(levels, (int)bytes));
            return Send(levels, last - first, picture.Height, PreparedPicture.LevelCount(last - first, picture.Height));
        }
        finally
        {
            NativeMemory.Free(levels);
        }
    }

    private static unsafe Texture2D Send(byte* pixels, int width, int height, int levels)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, levels),
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// A picture's bytes are let go once uploaded, but a game that allocates nothing a frame never
    /// brings the collector round to take them back: after a screen's worth of new pictures, it is
    /// asked to, as the frame after the one that showed them is drawn.
    /// </summary>
    public void LetGoOfUploaded()
    {
        if (_uploadedBytes < CollectAfterBytes) return;
        _uploadedBytes = 0;
        GC.Collect();
    }

    // A picture that cannot be read shows as its colour alone rather than stopping the game.
    private static Texture2D White()
    {
        var image = GenImageColor(1, 1, Raylib_cs.Color.White);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        _strips.Clear();
        foreach (var sprite in _loaded)
        {
            if (sprite.RendererData is Texture2D texture) UnloadTexture(texture);
            sprite.RendererData = null;
        }
        _loaded.Clear();
    }
}
