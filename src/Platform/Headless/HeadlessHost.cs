using System.Numerics;
using Platform.Input;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;

namespace Platform.Headless;

/// <summary>
/// Runs the engine without a window: a fixed frame time, temporary data and config folders, a fake
/// clock that moves with game time, a seeded generator and a sound device that records what it
/// plays. Tests drive it by tapping controls through the real hit test and stepping frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly bool _ownsDirectories;

    /// <param name="directories">Reuse the folders of an earlier host to test a restart; null makes fresh temporary ones.</param>
    public HeadlessHost(string resourceRoot, ComponentTypes types, int seed = 12345, AppDirectories? directories = null, DateTime? start = null)
    {
        _ownsDirectories = directories is null;
        if (directories is null)
        {
            var root = Path.Combine(Path.GetTempPath(), "slime-farm-test-" + Guid.NewGuid().ToString("N"));
            directories = new AppDirectories(Path.Combine(root, "data"), Path.Combine(root, "config"));
        }
        Directory.CreateDirectory(directories.DataDirectory);
        Directory.CreateDirectory(directories.ConfigDirectory);
        Clock = new FakeClock(start ?? new DateTime(2024, 3, 2, 15, 4, 5));
        Links = new RecordingLinkOpener();
        Audio = new RecordingAudioDevice();
        Engine = new Engine(new EngineOptions
        {
            ResourceRoot = resourceRoot,
            Directories = directories,
            ComponentTypes = types,
            Clock = Clock,
            Random = new GameRandom(seed),
            Links = Links,
            Audio = Audio,
        });
        Engine.Current = Engine;
    }

    public Engine Engine { get; }
    public FakeClock Clock { get; }
    public RecordingLinkOpener Links { get; }
    public RecordingAudioDevice Audio { get; }
    public AppDirectories Directories => Engine.Directories;

    public void Boot(string scene)
    {
        Engine.Current = Engine;
        Engine.Scenes.Load(scene);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Engine.RunFrame(FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>The first node with this exact name anywhere in the tree (panels are named by their path).</summary>
    public Node? Find(string name) => Engine.Tree.FindByName(name);

    /// <summary>A control inside a panel: <paramref name="controlPath"/> is a name, or a path of names below the panel.</summary>
    public Node FindControl(string panel, string controlPath) => PointerScript.FindControl(Engine, panel, controlPath);

    public T Get<T>(string panel, string controlPath) where T : class =>
        FindControl(panel, controlPath).GetComponent<T>() ?? throw new InvalidOperationException($"'{controlPath}' in '{panel}' has no {typeof(T).Name}.");

    /// <summary>
    /// Presses and releases the pointer over the centre of a control and runs one frame. Returns
    /// whether the tap's top-most hit was the control or something inside it; a covered control
    /// gets nothing, as for a player.
    /// </summary>
    public bool Tap(string panel, string controlPath)
    {
        var node = FindControl(panel, controlPath);
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"'{controlPath}' in '{panel}' is not active.");
        return TapAt(node.WorldCenter, node);
    }

    public bool TapAt(Vector2 canvasPoint, Node? expected = null)
    {
        var hit = PointerScript.TapAt(Engine, canvasPoint, expected);
        Step();
        return hit;
    }

    public void PressKey(Key key)
    {
        Engine.Input.KeyDown(key);
        Engine.Input.KeyUp(key);
        Step();
    }

    public void Type(string text)
    {
        Engine.Input.Type(text);
        Step();
    }

    /// <summary>Ends the run as closing the window does: the game hears it and saves.</summary>
    public void Close() => Engine.Close();

    public void Dispose()
    {
        Engine.Settings.FlushIfDirty(retryFailed: true);
        if (!_ownsDirectories) return;
        var root = Path.GetDirectoryName(Directories.DataDirectory)!;
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
