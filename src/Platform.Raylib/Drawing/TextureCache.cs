using Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Drawing;

/// <summary>
/// Uploads each sprite's picture once, on first use, and keeps the texture on the sprite.
/// Pictures are stored with premultiplied alpha and mipmaps, so small and scaled sprites keep clean edges.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Sprite> _loaded = new();

    public uint Get(Sprite sprite)
    {
        if (sprite.RendererData is Texture2D cached) return cached.Id;
        var texture = Load(sprite.FilePath);
        sprite.RendererData = texture;
        _loaded.Add(sprite);
        return texture.Id;
    }

    private static unsafe Texture2D Load(string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (IOException) { return White(); }
        var image = LoadImageFromMemory(".png", bytes);
        if (image.Data == null) return White();
        ImageAlphaPremultiply(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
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
