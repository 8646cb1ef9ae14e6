using Platform.Rendering;
using static Raylib_cs.Raylib;

namespace Platform.Raylib.Frames;

/// <summary>
/// Stands between the engine and the window's renderer. In the foreground every frame is drawn;
/// in the background a frame is drawn only when the host allows one and its picture differs from
/// the one on the screen. Drawing begins the window's frame, so a frame left undrawn presents nothing.
/// </summary>
internal sealed class RedrawGate : IRenderer
{
    private readonly IRenderer _inner;
    private readonly ShownPicture _shown = new();

    public RedrawGate(IRenderer inner) => _inner = inner;

    /// <summary>Draw this frame whatever it shows (the foreground, a screenshot, a new window size).</summary>
    public bool DrawAlways { get; set; } = true;
    /// <summary>A background frame may be drawn, if it changed.</summary>
    public bool MayDraw { get; set; }
    /// <summary>Asked when a frame is about to be drawn: true keeps it off the screen whatever it shows (the first screen still loading).</summary>
    public Func<bool>? Hold { get; set; }
    /// <summary>Whether the last frame was drawn and so waits to be presented.</summary>
    public bool Drew { get; private set; }

    public void Draw(DrawList list)
    {
        Drew = false;
        if (Hold?.Invoke() == true) return;
        // In the foreground the picture is not kept: the first background frame draws once and remembers it.
        if (DrawAlways) _shown.Forget();
        else if (!MayDraw || _shown.Matches(list)) return;
        else _shown.Remember(list);
        BeginDrawing();
        _inner.Draw(list);
        Drew = true;
    }
}
