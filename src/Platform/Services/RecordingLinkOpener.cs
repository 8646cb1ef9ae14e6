namespace Platform.Services;

/// <summary>Keeps the links it was asked to open instead of opening them (headless runs).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!SystemLinkOpener.IsAllowed(url)) return false;
        Opened.Add(url);
        return true;
    }
}
