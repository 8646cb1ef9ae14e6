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
    private readonly List<Sprite> _loaded = new();
    private long _uploadedBytes;

    /// <summary>Pictures read ahead while the window opened; each is taken instead of reading its file.</summary>
    public PictureShelf? ReadAhead { get; set; }

    public uint Get(Sprite sprite)
    {
        if (sprite.RendererData is Texture2D cached) return cached.Id;
        var texture = Load(sprite.FilePath);
        sprite.RendererData = texture;
        _loaded.Add(sprite);
        return texture.Id;
    }

    private unsafe Texture2D Load(string file)
    {
        if ((ReadAhead?.Take(file) ?? PreparedPicture.FromFile(file, cacheDirectory)) is not { } picture) return White();
        Texture2D texture;
        fixed (byte* pixels = &picture.Pixels[PreparedPicture.PixelsOffset])
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(pixels, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8, picture.Levels),
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = picture.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        _uploadedBytes += picture.Pixels.Length;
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
        foreach (var sprite in _loaded)
        {
            if (sprite.RendererData is Texture2D texture) UnloadTexture(texture);
            sprite.RendererData = null;
        }
        _loaded.Clear();
    }
}
