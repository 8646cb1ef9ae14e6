using System.Globalization;
using Platform;
using Platform.Serialization;
using Platform.Services;

namespace SlimeFarm;

/// <summary>
/// Reads and writes every slot as one file. A save replaces the file atomically and keeps the
/// save before it as a backup beside it; a damaged file is never deleted but kept under a new
/// name, and the backup (or a fresh start) takes its place.
/// </summary>
public static class 存档
{
    public const string 存档目录 = "/cd";
    public const string 存档文件 = "/cd/cd.txt";
    public const string 时间格式 = "yyyy-MM-dd hh:mm:ss";

    public static string 存档路径 => Engine.Current.Directories.DataDirectory + 存档文件;

    public static string 备份路径 => 存档路径 + ".bak";

    /// <summary>What the last <see cref="读取存档"/> found; the boot tells the player when a damaged file was set aside.</summary>
    public static 存档读取结果 读取结果 { get => _读取结果.Value; private set => _读取结果.Value = value; }

    /// <summary>Where the last read kept the damaged file, when it found one.</summary>
    public static string? 损坏文件 { get => _损坏文件.Value; private set => _损坏文件.Value = value; }

    // What one game's boot found; a second game beside it has its own.
    private static readonly EngineLocal<存档读取结果> _读取结果 = new();
    private static readonly EngineLocal<string?> _损坏文件 = new();

    /// <summary>Starts compiling the save's code on a worker, so the boot's load and the first save find it ready.</summary>
    public static Task 预热() => 存档格式.预热();

    /// <summary>The save data of the last run, or one empty slot on the first start. Writes nothing.</summary>
    public static 存档数据 读取存档()
    {
        损坏文件 = null;
        var 路径 = 存档路径;
        // A save killed halfway leaves its temp files; the file and backup themselves are always whole.
        AtomicFile.ClearLeftovers(路径);
        AtomicFile.ClearLeftovers(备份路径);
        if (File.Exists(路径))
        {
            if (尝试读取(路径, out var 数据))
            {
                读取结果 = 存档读取结果.正常;
                return 数据;
            }
            损坏文件 = 留存(路径) ?? 路径;
        }
        // Also when the file itself is gone: the backup is the last good save there is.
        if (File.Exists(备份路径))
        {
            if (尝试读取(备份路径, out var 备份))
            {
                读取结果 = 存档读取结果.已恢复备份;
                return 备份;
            }
            var 留下的备份 = 留存(备份路径) ?? 备份路径;
            损坏文件 ??= 留下的备份;
        }
        读取结果 = 损坏文件 is null ? 存档读取结果.新存档 : 存档读取结果.重新开始;
        return new 存档数据(1);
    }

    /// <summary>
    /// Stamps the current player, when there is one, with the time and writes every slot. A write the
    /// system refuses is not thrown: the game plays on with its progress in memory, says so, and the
    /// next save tries again (see <see cref="存档写入器"/>).
    /// </summary>
    public static void 存储存档() => 存档写入器.单例.立即写入(盖章并序列化());

    /// <summary>Every slot as the file holds it, the stamps as they are.</summary>
    public static byte[] 序列化()
    {
        using var 流 = new MemoryStream();
        序列化到(流);
        return 流.ToArray();
    }

    /// <summary>Every slot into <paramref name="流"/>, replacing what it held; its buffer is kept, so a reused stream allocates nothing.</summary>
    public static void 序列化到(MemoryStream 流)
    {
        流.SetLength(0);
        存档格式.写入(流, SlimeFarm.资源.单例.cd);
    }

    /// <summary>Stamps the current player, when there is one, with the time.</summary>
    public static void 盖章()
    {
        var 现在 = Engine.Current.Clock.Now;
        if (SlimeFarm.资源.单例.wj is { } wj) wj.存档时间 = 现在.ToString(时间格式, CultureInfo.InvariantCulture);
    }

    /// <summary><see cref="盖章"/>, then <see cref="序列化"/>.</summary>
    public static byte[] 盖章并序列化()
    {
        盖章();
        return 序列化();
    }

    private static bool 尝试读取(string 路径, out 存档数据 数据)
    {
        try
        {
            using var 流 = File.OpenRead(路径);
            数据 = 存档格式.读取(流);
            return true;
        }
        catch (SaveFormatException)
        {
            数据 = null!;
            return false;
        }
    }

    // Keeps a file that does not read under a name of its own, so nothing the player had is lost.
    // In a folder that may not be changed it stays where it is, and the start goes on without it.
    private static string? 留存(string 路径)
    {
        var 时间 = Engine.Current.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var 新路径 = $"{路径}.damaged-{时间}";
        for (var i = 2; File.Exists(新路径); i++) 新路径 = $"{路径}.damaged-{时间}-{i}";
        try
        {
            File.Move(路径, 新路径);
            return 新路径;
        }
        catch (Exception e) when (WriteFailure.IsWriteFault(e))
        {
            return null;
        }
    }
}
