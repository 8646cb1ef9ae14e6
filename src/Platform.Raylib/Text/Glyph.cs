namespace Platform.Raylib.Text;

/// <summary>One rasterised glyph in the atlas. Metrics are in ems, so a layout scales them by the font size.</summary>
internal struct Glyph
{
    public int Page;
    /// <summary>Texture coordinates of the bitmap: left, top, right, bottom.</summary>
    public float U0, V0, U1, V1;
    /// <summary>Bitmap left edge from the pen and top edge above the baseline.</summary>
    public float Left, Top;
    public float Width, Height;
    public float Advance;
    /// <summary>Whether the glyph has a bitmap to draw (spaces do not).</summary>
    public bool Visible;
}
