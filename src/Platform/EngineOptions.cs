using System.Numerics;
using Platform.Audio;
using Platform.Rendering;
using Platform.Resources;
using Platform.Services;

namespace Platform;

/// <summary>Everything a host decides about the engine it creates.</summary>
public sealed class EngineOptions
{
    /// <summary>The portrait reference canvas every layout is written for.</summary>
    public static readonly Vector2 DefaultCanvasSize = new(1080, 1920);

    public required string ResourceRoot { get; init; }
    public required AppDirectories Directories { get; init; }
    public required ComponentTypes ComponentTypes { get; init; }
    public Vector2 CanvasSize { get; init; } = DefaultCanvasSize;
    public IClock Clock { get; init; } = new SystemClock();
    public GameRandom Random { get; init; } = new();
    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();
    public ILinkOpener Links { get; init; } = new SystemLinkOpener();
    public IRenderer? Renderer { get; init; }
    /// <summary>Measures laid-out text; without one, text is measured by an estimate.</summary>
    public ITextMeasurer? TextMeasurer { get; init; }
}
