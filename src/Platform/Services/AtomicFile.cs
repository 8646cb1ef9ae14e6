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
    internal const string TempSuffix = ".tmp";
    private const int CopyChunkBytes = 16 * 1024;
    // Writes to one target from two threads of this process take turns on its temp name.
    private static readonly ConcurrentDictionary<string, object> TargetLocks = new(StringComparer.Ordinal);
    // A target's full path, folder and temp name, made once: the game writes the same few files all session.
    private static readonly ConcurrentDictionary<string, TargetNames> Names = new(StringComparer.Ordinal);

    public static void Write(string path, byte[] content, string? backupPath = null) =>
        Write(path, content.AsMemory(), backupPath);

    /// <summary>
    /// Writes exactly <paramref name="content"/>'s bytes: a reused buffer is usually longer than what it holds.
    /// Straight from the buffer to the file, without a stream's own buffer: the game saves this way every
    /// half minute from a worker, and each save's garbage would wait hours for a collection.
    /// </summary>
    public static void Write(string path, ReadOnlyMemory<byte> content, string? backupPath = null) =>
        Write(path, content, static (temp, bytes) =>
        {
            using var file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            RandomAccess.Write(file, bytes.Span, 0);
            RandomAccess.FlushToDisk(file);
        }, backupPath);

    public static void Write(string path, Action<FileStream> writeContent, string? backupPath = null) =>
        Write(path, writeContent, static (temp, write) =>
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            write(stream);
            stream.Flush(flushToDisk: true);
        }, backupPath);

    private static void Write<T>(string path, T content, Action<string, T> writeDurably, string? backupPath)
    {
        var target = NamesOf(path);
        if (!Directory.Exists(target.Folder)) Directory.CreateDirectory(target.Folder);
        lock (TargetLocks.GetOrAdd(target.Full, static _ => new object()))
        {
            var temp = target.Temp;
            var backupTemp = backupPath is null ? null : NamesOf(backupPath).Temp;
            try
            {
                writeDurably(temp, content);
                if (backupTemp is not null && File.Exists(path))
                {
                    CopyDurably(path, backupTemp);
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

    // A relative path's full path follows the current folder, so only a full one is kept.
    private static TargetNames NamesOf(string path) =>
        Path.IsPathFullyQualified(path) ? Names.GetOrAdd(path, TargetNames.Of) : TargetNames.Of(path);

    // Through a chunk on the stack: a pooled copy buffer is kept per thread, and a pool thread
    // that saves seldom would find none of its own and take a new one each time.
    private static void CopyDurably(string from, string to)
    {
        using var source = File.OpenHandle(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var target = File.OpenHandle(to, FileMode.Create, FileAccess.Write, FileShare.None);
        Span<byte> chunk = stackalloc byte[CopyChunkBytes];
        long offset = 0;
        int read;
        while ((read = RandomAccess.Read(source, chunk, offset)) > 0)
        {
            RandomAccess.Write(target, chunk[..read], offset);
            offset += read;
        }
        RandomAccess.FlushToDisk(target);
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
