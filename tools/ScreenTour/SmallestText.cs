using Platform;
using Platform.Rendering;
using Platform.UI;

namespace ScreenTour;

/// <summary>
/// The smallest text a player reads on screen, in window pixels: the font size as the frame draws
/// it at the window's scale, over the last backdrop or dimming mask (what lies dimmed beneath a
/// panel is not read).
/// </summary>
public static class SmallestText
{
    public static (float Pixels, string Text)? Find(Engine engine, float canvasToWindow)
    {
        (float, string)? smallest = null;
        var list = engine.Layout.DrawList;
        var first = 0;
        for (var i = 0; i < list.Count; i++)
            if (list.Items[i].Control is Image { Backdrop: true } cover && cover.Color.A * list.Items[i].GroupAlpha >= 0.5f) first = i;
        for (var i = first; i < list.Count; i++)
        {
            var item = list.Items[i];
            if (item.Kind != DrawKind.Label || item.GroupAlpha < 0.02f) continue;
            var label = (Label)item.Control;
            if (label.Text.Length == 0 || label.Color.A < 0.02f) continue;
            var world = item.World;
            var pixels = label.FontSize * canvasToWindow * MathF.Sqrt(MathF.Abs(world.M11 * world.M22 - world.M12 * world.M21));
            if (smallest is null || pixels < smallest.Value.Item1) smallest = (pixels, label.Text.ReplaceLineEndings(" "));
        }
        return smallest;
    }
}
