using System.Diagnostics;

namespace SaveFuzz;

/// <summary>
/// A small tmpfs of our own (root only): fills up at a few hundred kilobytes and turns read-only
/// on request, like a full or read-only disk under the save folder. Unmounted however the run ends.
/// </summary>
public sealed class ScratchMount : IDisposable
{
    private ScratchMount(string path) => Path = path;

    public string Path { get; }

    /// <summary>A fresh tmpfs of the given size, or null where mounting is not allowed (not root).</summary>
    public static ScratchMount? TryCreate(int kilobytes)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "slime-farm-mount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", path)) return new ScratchMount(path);
        Directory.Delete(path);
        return null;
    }

    public void ReadOnly(bool on) => Require(Run("mount", "-o", on ? "remount,ro" : "remount,rw", Path));

    /// <summary>Makes <paramref name="folder"/> read-only by a read-only bind mount over itself; <see cref="Unbind"/> mends it.</summary>
    public static void BindReadOnly(string folder)
    {
        Require(Run("mount", "--bind", folder, folder));
        Require(Run("mount", "-o", "remount,bind,ro", folder));
    }

    public static void Unbind(string folder) => Require(Run("umount", folder));

    /// <summary>Fills the disk, then frees <paramref name="freeBytes"/> of it again.</summary>
    public static void Fill(string filler, int freeBytes)
    {
        using (var stream = new FileStream(filler, FileMode.Create, FileAccess.Write))
        {
            var block = new byte[4096];
            try
            {
                while (true) stream.Write(block);
            }
            catch (IOException)
            {
                // Full.
            }
            stream.SetLength(Math.Max(0, stream.Length - freeBytes));
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }

    private static void Require(bool done)
    {
        if (!done) throw new InvalidOperationException("a mount command failed");
    }

    private static bool Run(string file, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardError = true, UseShellExecute = false })!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
