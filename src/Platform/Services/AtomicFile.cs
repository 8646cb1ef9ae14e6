namespace Platform.Services;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content:
/// write a temporary file in the same directory, flush it to disk, then rename it over the target.
/// The backup, when asked for, changes the same way, so it too is always whole.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    public static void Write(string path, byte[] content, string? backupPath = null) =>
        Write(path, stream => stream.Write(content), backupPath);

    public static void Write(string path, Action<FileStream> writeContent, string? backupPath = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        // One temp name per target: a write killed halfway leaves one file that the next write reuses.
        var temp = TempPathOf(path);
        var backupTemp = backupPath is null ? null : TempPathOf(backupPath);
        try
        {
            WriteDurably(temp, writeContent);
            if (backupTemp is not null && File.Exists(path))
            {
                WriteDurably(backupTemp, stream =>
                {
                    using var previous = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
                    previous.CopyTo(stream);
                });
                File.Move(backupTemp, backupPath!, overwrite: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
            if (backupTemp is not null && File.Exists(backupTemp)) File.Delete(backupTemp);
        }
    }

    /// <summary>
    /// Deletes what writes to <paramref name="path"/> killed halfway left behind: its temp file, and
    /// the per-process temp files that older versions named. The target itself is never touched.
    /// </summary>
    public static void ClearLeftovers(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(directory)) return;
        var name = Path.GetFileName(path);
        foreach (var leftover in Directory.EnumerateFiles(directory, $".{name}*{TempSuffix}"))
        {
            var middle = Path.GetFileName(leftover)[(name.Length + 1)..^TempSuffix.Length];
            if (middle.Length == 0 || (middle[0] == '.' && middle[1..].All(char.IsAsciiDigit)))
                File.Delete(leftover);
        }
    }

    private static string TempPathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileName(path)}{TempSuffix}");

    private static void WriteDurably(string file, Action<FileStream> writeContent)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        writeContent(stream);
        stream.Flush(flushToDisk: true);
    }
}
