using Platform.Rendering;
using Platform.UI;

namespace Platform.Raylib.Drawing;

/// <summary>
/// The first screen's pictures, read from the picture cache (or prepared) off the window's thread
/// while the window opens, and the bands of them its first frame draws, so that frame only uploads them.
/// </summary>
internal sealed class PictureShelf
{
    private readonly Dictionary<string, PreparedPicture> _pictures = new();
    private readonly Dictionary<PreparedPicture, CutBand> _bands = new();

    /// <summary>Every picture the frame's draw list shows.</summary>
    public static PictureShelf Read(DrawList list, string? cacheDirectory)
    {
        var shelf = new PictureShelf();
        foreach (ref readonly var item in list.Items)
        {
            if (item.Control is not Image { Sprite: { } sprite } || shelf._pictures.ContainsKey(sprite.FilePath)) continue;
            if (PreparedPicture.FromFile(sprite.FilePath, cacheDirectory) is { } picture) shelf._pictures[sprite.FilePath] = picture;
        }
        return shelf;
    }

    /// <summary>The picture read ahead for this file, handed over once.</summary>
    public PreparedPicture? Take(string file) => _pictures.Remove(file, out var picture) ? picture : null;

    /// <summary>The picture read ahead for this file, left on the shelf.</summary>
    public PreparedPicture? Peek(string file) => _pictures.GetValueOrDefault(file);

    /// <summary>Keeps a band cut from a picture on the shelf until its upload takes it.</summary>
    public void PutBand(PreparedPicture picture, CutBand band) => _bands[picture] = band;

    /// <summary>The band cut ahead from this picture, handed over once.</summary>
    public CutBand? TakeBand(PreparedPicture picture) => _bands.Remove(picture, out var band) ? band : null;
}
