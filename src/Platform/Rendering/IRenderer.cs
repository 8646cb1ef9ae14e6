namespace Platform.Rendering;

/// <summary>Draws a frame's items; the desktop host provides one, the headless host none.</summary>
public interface IRenderer
{
    void Draw(DrawList list);
}
