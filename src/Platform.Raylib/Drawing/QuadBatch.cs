using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Drawing;

/// <summary>
/// Feeds textured quads to the renderer's vertex batch, opening a new run only when the texture
/// changes and sending a colour only when it changes.
/// </summary>
internal sealed class QuadBatch
{
    private const int Quads = 0x0007;
    private uint _texture;
    private bool _open;
    private bool _hasColor;
    private byte _r, _g, _b, _a;

    /// <summary>Forgets the state the batch assumed; call at the start of a frame.</summary>
    public void Reset()
    {
        _open = false;
        _hasColor = false;
    }

    public void Use(uint texture)
    {
        if (_open && texture == _texture) return;
        Close();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        _open = true;
        _texture = texture;
    }

    public void Color(in PremultipliedColor color)
    {
        if (_hasColor && color.R == _r && color.G == _g && color.B == _b && color.A == _a) return;
        _r = color.R; _g = color.G; _b = color.B; _a = color.A;
        _hasColor = true;
        Rlgl.Color4ub(_r, _g, _b, _a);
    }

    /// <summary>A quad given in a node's space (y up) and mapped to the window by <paramref name="m"/>.</summary>
    public void Quad(in Matrix3x2 m, float left, float bottom, float right, float top, float u0, float v0, float u1, float v1)
    {
        Vertex(m, left, top, u0, v0);
        Vertex(m, left, bottom, u0, v1);
        Vertex(m, right, bottom, u1, v1);
        Vertex(m, right, top, u1, v0);
    }

    /// <summary>A quad given in window pixels (y down).</summary>
    public void WindowQuad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
    }

    private static void Vertex(in Matrix3x2 m, float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x * m.M11 + y * m.M21 + m.M31, x * m.M12 + y * m.M22 + m.M32);
    }

    public void Close()
    {
        if (!_open) return;
        Rlgl.End();
        _open = false;
    }

    /// <summary>Draws everything queued so far (before a scissor change or a texture update that must not affect it).</summary>
    public void Flush()
    {
        Close();
        Rlgl.DrawRenderBatchActive();
    }
}
