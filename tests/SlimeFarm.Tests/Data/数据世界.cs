using Platform.Headless;
using Platform.Services;

namespace SlimeFarm.Tests.Data;

/// <summary>
/// A headless game for the data layer. With no files given it runs on the game's own resources;
/// with files it runs on a throwaway copy of the resources where the given files replace or
/// join them, so a test can show one broken table.
/// </summary>
public sealed class 数据世界 : IDisposable
{
    private readonly string? _临时资源;

    public 数据世界(params (string 路径, string 内容)[] 文件) : this(12345, null, 文件) { }

    public 数据世界(int 种子, AppDirectories? 目录, params (string 路径, string 内容)[] 文件)
    {
        var 资源根 = 游戏配置.资源目录;
        if (文件.Length > 0)
        {
            _临时资源 = Path.Combine(Path.GetTempPath(), "slime-farm-data-" + Guid.NewGuid().ToString("N"));
            // Folders a test changes are copied, the others linked: a whole game at little cost,
            // and the game's own files are never written through.
            Directory.CreateDirectory(_临时资源);
            var 改动 = 文件.Select(f => f.路径.Split('/')[0]).ToHashSet();
            foreach (var 原 in Directory.EnumerateFileSystemEntries(资源根))
            {
                var 名 = Path.GetFileName(原);
                var 目标 = Path.Combine(_临时资源, 名);
                if (改动.Contains(名)) 复制(原, 目标);
                else if (Directory.Exists(原)) Directory.CreateSymbolicLink(目标, 原);
                else File.CreateSymbolicLink(目标, 原);
            }
            foreach (var (路径, 内容) in 文件)
            {
                var 目标 = Path.Combine(_临时资源, 路径);
                Directory.CreateDirectory(Path.GetDirectoryName(目标)!);
                File.WriteAllText(目标, 内容);
            }
            资源根 = _临时资源;
        }
        Host = new HeadlessHost(资源根, 游戏配置.组件类型(), 种子, 目录);
    }

    public HeadlessHost Host { get; }

    private static void 复制(string 原, string 目标)
    {
        if (File.Exists(原))
        {
            File.Copy(原, 目标);
            return;
        }
        Directory.CreateDirectory(目标);
        foreach (var 子 in Directory.EnumerateFileSystemEntries(原)) 复制(子, Path.Combine(目标, Path.GetFileName(子)));
    }

    public string 存档路径 => 存档.存档路径;

    /// <summary>Reads the tables and the save file as the boot does, with the save directory in place.</summary>
    public 资源 启动()
    {
        Directory.CreateDirectory(Host.Directories.DataDirectory + 存档.存档目录);
        var 资源 = SlimeFarm.资源.单例;
        资源.初始化资源();
        return 资源;
    }

    /// <summary>Boots, then starts a new game in slot 0 and saves it, as the slot list does.</summary>
    public 玩家 新游戏()
    {
        var 资源 = 启动();
        资源.cd.当前存档索引 = 0;
        var 玩家 = new 玩家();
        资源.cd.存档数组[0] = 玩家;
        玩家.保存();
        return 玩家;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_临时资源 is not null)
            try { Directory.Delete(_临时资源, true); } catch (IOException) { }
    }
}
