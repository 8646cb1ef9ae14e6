using System.Numerics;

namespace Platform.UI;

/// <summary>What a pointer-event trigger learns about the pointer.</summary>
public sealed class PointerEventData
{
    public PointerEventData(PointerEventKind kind, Vector2 position)
    {
        Kind = kind;
        Position = position;
    }

    public PointerEventKind Kind { get; }

    /// <summary>Pointer position in canvas units, y up.</summary>
    public Vector2 Position { get; }
}
