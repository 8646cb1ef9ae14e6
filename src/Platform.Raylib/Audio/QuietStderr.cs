using System.Runtime.InteropServices;

namespace Platform.Raylib.Audio;

/// <summary>
/// Silences the process's standard error for a moment. The system sound library prints pages of
/// complaints when a machine has no sound card; the host falls back to silence on its own.
/// </summary>
internal sealed partial class QuietStderr : IDisposable
{
    private const int StandardError = 2;
    private int _saved = -1;

    public QuietStderr()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() && !OperatingSystem.IsMacOS()) return;
        try
        {
            var sink = open("/dev/null", 1);
            if (sink < 0) return;
            _saved = dup(StandardError);
            if (_saved >= 0) dup2(sink, StandardError);
            close(sink);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1; // the complaints stay visible, nothing worse
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, StandardError);
        close(_saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
