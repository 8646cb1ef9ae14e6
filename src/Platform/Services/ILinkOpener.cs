namespace Platform.Services;

/// <summary>Opens an external link in the user's default handler.</summary>
public interface ILinkOpener
{
    /// <summary>Returns false when the link was refused or no handler could be started.</summary>
    bool Open(string url);
}
