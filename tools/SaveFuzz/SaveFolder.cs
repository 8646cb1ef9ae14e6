using Platform.Headless;
using Platform.Services;
using SlimeFarm;

namespace SaveFuzz;

/// <summary>
/// A real data folder with the game's engine over it, headless: the save directory, the file and
/// its backup where the boot looks for them. Made once and reused from case to case.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    private readonly string _root;

    public SaveFolder(string? root = null)
    {
        _root = root ?? Path.Combine(Path.GetTempPath(), "slime-farm-fuzz-" + Guid.NewGuid().ToString("N"));
        var directories = new AppDirectories(Path.Combine(_root, "data"), Path.Combine(_root, "config"));
        Host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型(), 12345, directories);
        Directory.CreateDirectory(SaveDirectory);
    }

    public HeadlessHost Host { get; }

    public string SaveDirectory => Host.Directories.DataDirectory + 存档.存档目录;

    public string SavePath => 存档.存档路径;

    public string BackupPath => 存档.备份路径;

    /// <summary>Empties the save directory and puts the given file and backup (either may be absent) in it.</summary>
    public void Stage(byte[]? save, byte[]? backup)
    {
        foreach (var file in Directory.GetFiles(SaveDirectory)) File.Delete(file);
        if (save is not null) File.WriteAllBytes(SavePath, save);
        if (backup is not null) File.WriteAllBytes(BackupPath, backup);
    }

    /// <summary>Every file of the save directory with its content, by name.</summary>
    public Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(SaveDirectory).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
