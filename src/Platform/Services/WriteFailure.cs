namespace Platform.Services;

/// <summary>A failed write of one file: why, and the folder the player would have to mend.</summary>
public sealed record WriteFailure(WriteFailureKind Kind, string Folder, string Message)
{
    // The system's codes behind a full disk and a read-only disk.
    private const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30;
    private const int WindowsHandleDiskFull = 39, WindowsDiskFull = 112, WindowsWriteProtect = 19;

    /// <summary>Whether <paramref name="e"/> is the system refusing a write, as opposed to a fault of the game.</summary>
    public static bool IsWriteFault(Exception e) => e is IOException or UnauthorizedAccessException;

    /// <summary>What a write of <paramref name="path"/> that threw <paramref name="e"/> met.</summary>
    public static WriteFailure Of(Exception e, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? full;
        return new WriteFailure(KindOf(e, full), folder, e.Message);
    }

    private static WriteFailureKind KindOf(Exception e, string path)
    {
        if (Directory.Exists(path)) return WriteFailureKind.FolderInTheWay;
        if (e is UnauthorizedAccessException) return WriteFailureKind.ReadOnly;
        var code = OperatingSystem.IsWindows() ? e.HResult & 0xFFFF : e.HResult;
        if (OperatingSystem.IsWindows())
            return code is WindowsDiskFull or WindowsHandleDiskFull ? WriteFailureKind.DiskFull
                : code == WindowsWriteProtect ? WriteFailureKind.ReadOnly : WriteFailureKind.Other;
        return code is NoSpace or QuotaExceeded ? WriteFailureKind.DiskFull
            : code == ReadOnlyFileSystem ? WriteFailureKind.ReadOnly : WriteFailureKind.Other;
    }
}
