using Platform.Services;

namespace SlimeFarm;

/// <summary>
/// What the player hears of the save's writes: one short notice when writing starts failing (or
/// fails for another reason), one when it works again; the folder and the system's words go to
/// the error output for whoever mends the machine.
/// </summary>
public static class 存档提示
{
    public const string 已恢复 = "进度已经保存好了";

    public static string 失败说明(WriteFailureKind 原因) => 原因 switch
    {
        WriteFailureKind.DiskFull => "磁盘已满，进度还在游戏里：请腾出空间，游戏会再试着保存",
        WriteFailureKind.ReadOnly => "存档文件夹不能写入，进度还在游戏里：请检查它的权限，游戏会再试着保存",
        WriteFailureKind.FolderInTheWay => "存档的位置被一个文件夹占了，进度还在游戏里：请移走它，游戏会再试着保存",
        _ => "存档没能写入，进度还在游戏里，游戏会再试着保存",
    };

    /// <summary>The save at close failed and the close waits: what to do, and that a second close ends unsaved.</summary>
    public static string 关窗失败说明(WriteFailureKind 原因) => 原因 switch
    {
        WriteFailureKind.DiskFull => "磁盘已满，进度还没保存：请腾出空间后再关闭；再关一次就不保存退出",
        WriteFailureKind.ReadOnly => "存档文件夹不能写入，进度还没保存：请检查权限后再关闭；再关一次就不保存退出",
        WriteFailureKind.FolderInTheWay => "存档的位置被一个文件夹占了，进度还没保存：请移走它后再关闭；再关一次就不保存退出",
        _ => "存档没能写入，进度还没保存：请稍后再关闭；再关一次就不保存退出",
    };

    public static void 关窗没保存(WriteFailureKind 原因) => 显示(关窗失败说明(原因));

    /// <summary>The settings (volumes, unlocks) could not be written; they are tried again at the next change and at quit.</summary>
    public static string 设置失败说明(WriteFailureKind 原因) => 原因 == WriteFailureKind.DiskFull
        ? "磁盘已满，设置和解锁还在游戏里：请腾出空间，游戏会再试着保存"
        : "设置没能写入，设置和解锁还在游戏里，游戏会再试着保存";

    /// <summary>The settings' last write ended: told once when it starts failing or fails for another reason.</summary>
    public static void 设置写入结果(WriteFailure? 之前, WriteFailure? 现在)
    {
        if (现在 is null || 现在.Kind == 之前?.Kind) return;
        Console.Error.WriteLine($"{命令行.程序名}: could not write the settings in {现在.Folder}: {现在.Message}");
        显示(设置失败说明(现在.Kind));
    }

    /// <summary>
    /// The newest write ended: <paramref name="现在"/> null when it reached the disk. Without
    /// <paramref name="提示玩家"/> (the save at close) the player hears nothing of it here.
    /// </summary>
    public static void 写入结果(WriteFailure? 之前, WriteFailure? 现在, bool 提示玩家)
    {
        if (现在 is not null && 现在.Kind != 之前?.Kind)
        {
            Console.Error.WriteLine($"{命令行.程序名}: could not save in {现在.Folder}: {现在.Message}");
            if (提示玩家) 显示(失败说明(现在.Kind));
        }
        else if (现在 is null && 之前 is not null && 提示玩家) 显示(已恢复);
    }

    private static void 显示(string 消息) => UI.单例.获取面板<提示>(提示.路径)?.提示日志(消息);
}
