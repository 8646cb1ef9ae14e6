using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Engine;

/// <summary>
/// Writes every step it receives into a shared log, so tests can check the frame order. The tests
/// that read the log share it, so they run one after another in the collection named after it.
/// </summary>
public sealed class Recorder : Component
{
    public static List<string> Log { get; } = new();
    private static string _nextLabel = "r";

    public string Label { get; set; } = TakeLabel();

    /// <summary>Adds a recorder whose creation step already logs under <paramref name="label"/>.</summary>
    public static Recorder Attach(Node node, string label)
    {
        _nextLabel = label;
        return node.AddComponent<Recorder>();
    }

    private static string TakeLabel()
    {
        var label = _nextLabel;
        _nextLabel = "r";
        return label;
    }
    public Action? OnFrameAction { get; set; }

    protected override void OnCreated() => Log.Add($"{Label}:created");
    protected override void OnStarted() => Log.Add($"{Label}:started");
    protected override void OnFrame() { Log.Add($"{Label}:frame"); OnFrameAction?.Invoke(); }
    protected override void OnDestroyed() => Log.Add($"{Label}:destroyed");
    protected override void OnContact(BoxCollider other) => Log.Add($"{Label}:contact:{other.Node.Name}");
}
