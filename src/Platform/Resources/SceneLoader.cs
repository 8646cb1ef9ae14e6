namespace Platform.Resources;

/// <summary>Replaces the running scene by a scene file of the store ("scenes/" + name).</summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;

    internal SceneLoader(Engine engine) => _engine = engine;

    public string? CurrentScene { get; private set; }

    /// <summary>Destroys every root not kept across scene loads, then builds the named scene.</summary>
    public void Load(string name)
    {
        var scene = _engine.Resources.LoadScene(name) ?? throw new TemplateException($"There is no scene named '{name}'.");
        _engine.DestroyScene();
        CurrentScene = name;
        scene.InstantiateAll(_engine);
    }

    /// <summary>Loads the scene on a later frame; the request completes once it is in place.</summary>
    public LoadRequest LoadAsync(string name)
    {
        var request = new SceneRequest(this, name);
        return _engine.Resources.Enqueue(request);
    }

    private sealed class SceneRequest : LoadRequest
    {
        private readonly SceneLoader _loader;

        public SceneRequest(SceneLoader loader, string name) : base(name) => _loader = loader;

        protected override void CompleteLoad() => _loader.Load(Path);
    }
}
