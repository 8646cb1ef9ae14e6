using System.Collections.Concurrent;

namespace Platform.Services;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content:
/// write a temporary file in the same directory, flush it to disk, then rename it over the target.
/// The backup, when asked for, changes the same way, so it too is always whole. A write that
/// fails (a full disk, a read-only folder) leaves the target and its backup as they were.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    // Writes to one target from two threads of this process take turns on its temp name.
    private static readonly ConcurrentDictionary<string, object> TargetLocks = new(StringComparer.Ordinal);

    public static void Write(string path, byte[] content, string? backupPath = null) =>
        Write(path, content.AsMemory(), backupPath);

    /// <summary>Writes exactly <paramref name="content"/>'s bytes: a reused buffer is usually longer than what it holds.</summary>
    public static void Write(string path, ReadOnlyMemory<byte> content, string? backupPath = null) =>
        Write(path, stream => stream.Write(content.Span), backupPath);

    public static void Write(string path, Action<FileStream> writeContent, string? backupPath = null)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        lock (TargetLocks.GetOrAdd(full, static _ => new object()))
        {
            // A temp name of this process's own: another copy saving at the same moment writes its
            // own, and this one deletes only what it made.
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
                DeleteQuietly(temp);
                if (backupTemp is not null) DeleteQuietly(backupTemp);
            }
        }
    }

    /// <summary>
    /// Deletes what writes to <paramref name="path"/> killed halfway left behind: the temp files of
    /// this and of older versions. Only the copy of the game that holds the folder's lock calls it,
    /// so no other copy is writing them. The target itself is never touched; a folder this process
    /// may not change keeps its leftovers.
    /// </summary>
    public static void ClearLeftovers(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(directory)) return;
        var name = Path.GetFileName(path);
        foreach (var leftover in Directory.EnumerateFiles(directory, $".{name}*{TempSuffix}"))
        {
            var middle = Path.GetFileName(leftover)[(name.Length + 1)..^TempSuffix.Length];
            if (middle.Length == 0 || (middle[0] == '.' && middle.Length > 1 && middle[1..].All(char.IsAsciiDigit)))
                DeleteQuietly(leftover);
        }
    }

    private static string TempPathOf(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileName(path)}.{Environment.ProcessId}{TempSuffix}");

    private static void WriteDurably(string file, Action<FileStream> writeContent)
    {
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        writeContent(stream);
        stream.Flush(flushToDisk: true);
    }

    // A temp that cannot go (a read-only folder) is only clutter; the write's own failure is the one that matters.
    private static void DeleteQuietly(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
