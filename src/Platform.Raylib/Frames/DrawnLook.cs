/*
 * Reduces a draw item to a value that ShownPicture stores and compares, relying on record equality
 * across the item's placement and its control's appearance.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Raylib.Frames;

/// <summary>What one draw item puts on the screen: equal looks draw equal pixels.</summary>
internal readonly record struct DrawnLook(
    DrawKind Kind, object Control, Matrix3x2 World, Vector2 RectMin, Vector2 RectSize, float GroupAlpha, Color Tint, int Clip,
    object? Source, Color Color, Color SecondColor, float Amount, int Version)
{
    /// <summary>
    /// Amount and Version depend on the control: fill for an image, font size for text. A focused
    /// field stores Caret + 1, so a caret at 0 gives 1 and differs from the unfocused 0.
    /// </summary>
    public static DrawnLook Of(in DrawItem item) => item.Control switch
    {
        Image image => Make(item, image.Sprite, image.Color, Color.Clear, image.FillAmount, 0),
        Label label => Make(item, null, label.Color, label.OutlineColor, label.FontSize, label.Version),
        InputField field => Make(item, field.Text, field.TextColor, field.PlaceholderColor, field.FontSize, field.IsFocused ? field.Caret + 1 : 0),
        _ => Make(item, null, Color.Clear, Color.Clear, 0, 0),
    };

    private static DrawnLook Make(in DrawItem item, object? source, Color color, Color second, float amount, int version) =>
        new(item.Kind, item.Control, item.World, item.RectMin, item.RectSize, item.GroupAlpha, item.Tint, item.Clip, source, color, second, amount, version);
}
