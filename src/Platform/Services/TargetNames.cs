namespace Platform.Services;

/// <summary>Where <see cref="AtomicFile"/> writes a target: its full path, its folder, and its temp file beside it.</summary>
internal sealed record TargetNames(string Full, string Folder, string Temp)
{
    /// <summary>
    /// A temp name of this process's own: another copy saving at the same moment writes its own,
    /// and this one deletes only what it made.
    /// </summary>
    public static TargetNames Of(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        return new TargetNames(full, folder, Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}{AtomicFile.TempSuffix}"));
    }
}
