using System.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Hands a link to the desktop's opener as a single argument, never through a shell, and only
/// for schemes a player would expect a game to open.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto" };

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && Array.IndexOf(AllowedSchemes, uri.Scheme) >= 0;

    public bool Open(string url)
    {
        if (!IsAllowed(url)) return false;
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { start.FileName = "rundll32"; start.ArgumentList.Add("url.dll,FileProtocolHandler"); }
        else if (OperatingSystem.IsMacOS()) start.FileName = "open";
        else start.FileName = "xdg-open";
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
