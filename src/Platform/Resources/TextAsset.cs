namespace Platform.Resources;

/// <summary>A text file of the resource store (XML, CSV or plain text).</summary>
public sealed class TextAsset
{
    public TextAsset(string path, string text)
    {
        Path = path;
        Text = text;
    }

    public string Path { get; }
    public string Text { get; }
}
