using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>One thing to draw, in draw order, with everything the renderer and the hit test need.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Node Node;
    public UIControl Control;
    /// <summary>Node space to canvas space (y up, origin bottom-left).</summary>
    public Matrix3x2 World;
    public Vector2 RectMin;
    public Vector2 RectSize;
    /// <summary>Product of the canvas-group alphas above the item.</summary>
    public float GroupAlpha;
    /// <summary>The tint of the button on the same node, white otherwise.</summary>
    public Color Tint;
    /// <summary>Whether a tap can hit this item.</summary>
    public bool Raycast;
    /// <summary>Index of the clip rectangle in <see cref="DrawList.Clips"/>, or -1.</summary>
    public int Clip;
}
