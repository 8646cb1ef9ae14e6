using Platform.Rendering;
using Platform.UI;

namespace Platform.Raylib.Drawing;

/// <summary>
/// The first screen's pictures, read from the picture cache (or prepared) off the window's thread
/// while the window opens, so the window's first frame only uploads them.
/// </summary>
internal sealed class PictureShelf
{
    private readonly Dictionary<string, PreparedPicture> _pictures = new();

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
}
