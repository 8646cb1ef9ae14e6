using Platform.Headless;
using Platform.Services;

namespace SlimeFarm.Tests.Data;

/// <summary>
/// A headless game for the data layer. With no files given it runs on the game's own resources;
/// with files it runs on a throwaway copy of the rule tables (and their pictures) where the given files replace or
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
            // The tables, and the pictures they name.
            foreach (var 子目录 in new[] { "xml", "皮肤", "装饰" })
            {
                var 副本 = Path.Combine(_临时资源, 子目录);
                Directory.CreateDirectory(副本);
                foreach (var 文件名 in Directory.GetFiles(Path.Combine(资源根, 子目录)))
                    File.Copy(文件名, Path.Combine(副本, Path.GetFileName(文件名)));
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
