/*
 * Holds a node's parsed settings, with defaults for what is not given, and copies them onto a node
 * that Template.Build has just created. One setup serves every copy of the template, so ApplyTo
 * only reads it.
 */
using System.Numerics;
using Platform.Scene;

namespace Platform.Resources;

/// <summary>The rectangle and flags a template gives a node, parsed once.</summary>
internal sealed class NodeSetup
{
    /// <summary>
    /// Template.Build passes this to the Node constructor; ApplyTo does not set it.
    /// </summary>
    public string Name = "Node";
    public string Tag = "";
    public bool Active = true;
    public bool Keep;
    public Vector2 AnchorMin = new(0.5f);
    public Vector2 AnchorMax = new(0.5f);
    public Vector2 Pivot = new(0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100, 100);
    public Vector2? OffsetMin;
    public Vector2? OffsetMax;
    public float Z;
    public Vector2 Scale = Vector2.One;
    public float Rotation;

    public void ApplyTo(Node node)
    {
        node.Tag = Tag;
        node.KeepAcrossScenes = Keep;
        node.AnchorMin = AnchorMin;
        node.AnchorMax = AnchorMax;
        node.Pivot = Pivot;
        node.SizeDelta = Size;
        node.AnchoredPosition = Position;
        // Null means no offset was given, and the node keeps what Size and Position set above.
        if (OffsetMin is { } min) node.OffsetMin = min;
        if (OffsetMax is { } max) node.OffsetMax = max;
        node.LocalZ = Z;
        node.LocalScale = new Vector3(Scale, 1);
        node.LocalRotation = Rotation;
        if (!Active) node.SetActiveWithoutNotice(false);
    }
}
