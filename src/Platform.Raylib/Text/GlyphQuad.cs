namespace Platform.Raylib.Text;

/// <summary>A glyph placed in a node's space (y up): its box and where its bitmap sits in the atlas.</summary>
internal struct GlyphQuad
{
    public float Left, Bottom, Right, Top;
    public float U0, V0, U1, V1;
    public int Page;
}
