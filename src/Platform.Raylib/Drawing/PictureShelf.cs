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
    private readonly Dictionary<string, CutBand> _bands = new();

    /// <summary>Every picture the frame's draw list shows, but those of which only a band is drawn and is on the shelf already.</summary>
    public void ReadPictures(DrawList list, string? cacheDirectory)
    {
        foreach (ref readonly var item in list.Items)
        {
            if (item.Control is not Image { Sprite: { } sprite } || _pictures.ContainsKey(sprite.FilePath) || _bands.ContainsKey(sprite.FilePath)) continue;
            if (PreparedPicture.FromFile(sprite.FilePath, cacheDirectory) is { } picture) _pictures[sprite.FilePath] = picture;
        }
    }

    /// <summary>The picture read ahead for this file, handed over once.</summary>
    public PreparedPicture? Take(string file) => _pictures.Remove(file, out var picture) ? picture : null;

    /// <summary>Keeps a band of this file's picture on the shelf until its upload takes it.</summary>
    public void PutBand(string file, CutBand band) => _bands[file] = band;

    /// <summary>The band of this file's picture read ahead, handed over once.</summary>
    public CutBand? TakeBand(string file) => _bands.Remove(file, out var band) ? band : null;
}
