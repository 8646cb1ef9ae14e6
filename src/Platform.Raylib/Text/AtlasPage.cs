using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Raylib.Text;

/// <summary>
/// One texture of the glyph atlas with its copy in memory. Glyphs are packed on shelves; the
/// rows written since the last upload are sent to the texture in one call.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    public const int Gap = 2;
    private readonly byte* _pixels;
    private int _shelfX, _shelfY, _shelfHeight;
    private int _dirtyTop = int.MaxValue, _dirtyBottom;

    public AtlasPage(int size)
    {
        Size = size;
        // Grey-alpha texels holding white with premultiplied coverage, so a vertex colour tints the text.
        _pixels = (byte*)NativeMemory.AllocZeroed((nuint)(size * size * 2));
    }

    public int Size { get; }

    /// <summary>Made at the first upload: a page can be filled before there is a window to hold its texture.</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Finds room for a bitmap; false when the page is full.</summary>
    public bool TryReserve(int width, int height, out int x, out int y)
    {
        var w = width + Gap;
        var h = height + Gap;
        if (_shelfX + w > Size)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + h > Size || w > Size) { x = y = 0; return false; }
        x = _shelfX;
        y = _shelfY;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    /// <summary>Writes coverage values (one byte a pixel) into a reserved area.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> coverage)
    {
        for (var row = 0; row < height; row++)
        {
            var line = _pixels + ((y + row) * Size + x) * 2;
            var source = coverage.Slice(row * width, width);
            for (var col = 0; col < width; col++) line[col * 2] = line[col * 2 + 1] = source[col];
        }
        // The gap below is sent too: filtering at the glyph's lower edge reads into it. The gap to its
        // right lies on the same rows, and the rows above belong to the shelf before, already sent.
        _dirtyTop = Math.Min(_dirtyTop, y);
        _dirtyBottom = Math.Max(_dirtyBottom, Math.Min(Size, y + height + Gap));
    }

    public void Upload()
    {
        if (Texture.Id == 0)
        {
            // Made without pixels (sending the page's empty megabytes would cost the start milliseconds):
            // each upload sends every row a glyph or its gap below can be sampled from.
            Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedGrayAlpha, 1),
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            Raylib_cs.Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        }
        if (_dirtyBottom <= _dirtyTop) return;
        var rows = _dirtyBottom - _dirtyTop;
        Raylib_cs.Raylib.UpdateTextureRec(Texture, new Rectangle(0, _dirtyTop, Size, rows), _pixels + _dirtyTop * Size * 2);
        _dirtyTop = int.MaxValue;
        _dirtyBottom = 0;
    }

    /// <summary>Empties the page for reuse; the whole texture is sent again on the next upload.</summary>
    public void Clear()
    {
        NativeMemory.Clear(_pixels, (nuint)(Size * Size * 2));
        _shelfX = _shelfY = _shelfHeight = 0;
        _dirtyTop = 0;
        _dirtyBottom = Size;
    }

    public void Dispose()
    {
        if (Texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(Texture);
        NativeMemory.Free(_pixels);
    }
}
