using Platform.Scene;

namespace Platform.Resources;

/// <summary>An asynchronous load. It completes on a later frame than it was made, in request order.</summary>
public abstract class LoadRequest : IWait
{
    internal long RequestedFrame;

    public string Path { get; }
    public bool IsDone { get; private set; }

    protected LoadRequest(string path) => Path = path;

    internal void Complete()
    {
        CompleteLoad();
        IsDone = true;
    }

    protected abstract void CompleteLoad();

    void IWait.Begin(Engine engine) { }

    bool IWait.IsOver(Engine engine) => IsDone;
}
