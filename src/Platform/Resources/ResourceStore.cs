using Platform.Audio;
using Platform.Scene;
using Platform.UI;

namespace Platform.Resources;

/// <summary>
/// The game's assets under one folder, addressed by paths without extension ("UI/主页/主页").
/// Templates (.xml under a path asked for as a node or component) come out as fresh instances;
/// sprites (.png), texts (.xml, .csv, .txt) and clips (.wav, .ogg, .mp3) come out as shared assets.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { ".xml", ".csv", ".txt" };
    private static readonly string[] ClipExtensions = { ".wav", ".ogg", ".mp3" };

    private readonly Engine _engine;
    private readonly ComponentTypes _types;
    private readonly Dictionary<string, Template> _templates = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, TextAsset> _texts = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private readonly List<LoadRequest> _pending = new();

    internal ResourceStore(Engine engine, string root, ComponentTypes types)
    {
        _engine = engine;
        _types = types;
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>
    /// Loads the asset at <paramref name="path"/> as a T, or null when there is none. For a node or a
    /// component type, the template is instantiated and the new root (or its T component) returned.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        var type = typeof(T);
        if (type == typeof(Sprite)) return LoadSprite(path) as T;
        if (type == typeof(TextAsset)) return LoadText(path) as T;
        if (type == typeof(AudioClip)) return LoadClip(path) as T;
        if (type == typeof(Template)) return LoadTemplate(path) as T;
        if (type == typeof(Node)) return LoadTemplate(path)?.Instantiate(_engine, CopyName(path)) as T;
        if (type.IsSubclassOf(typeof(Component)) || type.IsInterface)
        {
            var template = LoadTemplate(path);
            if (template is null) return null;
            var instance = template.Instantiate(_engine, CopyName(path));
            var component = instance.GetComponent<T>();
            if (component is null) instance.Destroy();
            return component;
        }
        return null;
    }

    /// <summary>Starts a load that completes on a later frame; yield it from a timed sequence to wait for it.</summary>
    public LoadRequest<T> LoadAsync<T>(string path) where T : class => Enqueue(new LoadRequest<T>(this, path));

    /// <summary>Asynchronous loads requested and not yet completed.</summary>
    public int LoadsInFlight => _pending.Count;

    internal TRequest Enqueue<TRequest>(TRequest request) where TRequest : LoadRequest
    {
        request.RequestedFrame = _engine.Time.FrameCount;
        _pending.Add(request);
        return request;
    }

    /// <summary>Completes, in request order, every load made before this frame.</summary>
    internal void CompleteLoads()
    {
        if (_pending.Count == 0) return;
        var frame = _engine.Time.FrameCount;
        var done = 0;
        while (done < _pending.Count && _pending[done].RequestedFrame < frame)
        {
            _pending[done].Complete();
            done++;
        }
        _pending.RemoveRange(0, done);
    }

    /// <summary>Drops every load not yet completed; nobody hears of them again.</summary>
    internal void CancelLoads() => _pending.Clear();

    public bool Exists(string path) =>
        File.Exists(FilePath(path, ".xml")) || File.Exists(FilePath(path, ".png")) || FindFile(path, TextExtensions) is not null || FindFile(path, ClipExtensions) is not null;

    /// <summary>The template at a path, parsed and checked once. A broken template throws <see cref="TemplateException"/>.</summary>
    public Template? LoadTemplate(string path) => Cached(_templates, path, static (store, p) => store.ParseFile(p, static (parser, xml) => parser.ParseTemplate(xml)));

    internal Template? LoadScene(string name) => Cached(_templates, "scenes/" + name, static (store, p) => store.ParseFile(p, static (parser, xml) => parser.ParseScene(xml)));

    private Template? ParseFile(string path, Func<TemplateParser, string, Template> parse)
    {
        var file = FilePath(path, ".xml");
        return File.Exists(file) ? parse(new TemplateParser(this, _types, path), File.ReadAllText(file)) : null;
    }

    private Sprite? LoadSprite(string path) => Cached(_sprites, path, static (store, p) =>
    {
        var file = store.FilePath(p, ".png");
        return File.Exists(file) ? Sprite.FromPng(p, file) : null;
    });

    private TextAsset? LoadText(string path) => Cached(_texts, path, static (store, p) =>
        store.FindFile(p, TextExtensions) is { } file ? new TextAsset(p, File.ReadAllText(file)) : null);

    private AudioClip? LoadClip(string path) => Cached(_clips, path, static (store, p) =>
        store.FindFile(p, ClipExtensions) is { } file ? new AudioClip(p, file, AudioClip.ReadLength(file)) : null);

    /// <summary>
    /// Loads an asset once; later loads of the same path share it. Absence is not remembered. The
    /// loader takes the store instead of capturing it, so a load from the cache allocates nothing.
    /// </summary>
    private T? Cached<T>(Dictionary<string, T> cache, string path, Func<ResourceStore, string, T?> load) where T : class
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        var asset = load(this, path);
        if (asset is not null) cache[path] = asset;
        return asset;
    }

    private static string CopyName(string path)
    {
        var slash = path.LastIndexOf('/');
        return (slash < 0 ? path : path[(slash + 1)..]) + "(copy)";
    }

    /// <summary>Resolves a store path to a file, refusing paths that climb out of the store.</summary>
    private string FilePath(string path, string extension)
    {
        var full = Path.GetFullPath(Path.Combine(Root, path + extension));
        return full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : "";
    }

    private string? FindFile(string path, string[] extensions)
    {
        foreach (var extension in extensions)
        {
            var file = FilePath(path, extension);
            if (File.Exists(file)) return file;
        }
        return null;
    }
}
