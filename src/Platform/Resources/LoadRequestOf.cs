namespace Platform.Resources;

/// <summary>An asynchronous load of a T; <see cref="Result"/> is set when it completes (null when nothing is there).</summary>
public sealed class LoadRequest<T> : LoadRequest where T : class
{
    private readonly ResourceStore _store;

    internal LoadRequest(ResourceStore store, string path) : base(path) => _store = store;

    public T? Result { get; private set; }

    protected override void CompleteLoad() => Result = _store.Load<T>(Path);
}
