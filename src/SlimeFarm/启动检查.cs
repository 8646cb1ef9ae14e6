using Platform.Raylib;
using Platform.Services;

namespace SlimeFarm;

/// <summary>
/// What must hold for a start: a display to open the window on and a home folder to keep the saves
/// in, asked before the window opens; and no other copy of the game playing on those saves, settled
/// while it opens, so a second start's window is never shown. Each failure is one line that says
/// what is wrong, never a crash or a window that blames itself.
/// </summary>
public static class 启动检查
{
    public const string 已在运行 = "游戏已在运行";
    /// <summary>How long a second start waits for the running copy to come forward.</summary>
    public static readonly TimeSpan 等待前台 = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Null when the window may open, with the player's folders in <paramref name="目录"/>; else the
    /// exit code, after saying why on <paramref name="错误输出"/> (asked for only then).
    /// </summary>
    public static int? 检查(DesktopHostOptions 选项, Func<TextWriter> 错误输出, out AppDirectories? 目录)
    {
        目录 = null;
        if (!DisplayCheck.CanOpenWindow())
        {
            错误输出().WriteLine($"{命令行.程序名}: cannot open a window: {DisplayCheck.NoDisplay}");
            return 1;
        }
        try
        {
            目录 = 选项.Directories ?? AppDirectories.ForCurrentUser();
        }
        catch (HomeNotFoundException e)
        {
            错误输出().WriteLine($"{命令行.程序名}: cannot start: {e.Message}; set HOME to your home folder");
            return 1;
        }
        return null;
    }

    /// <summary>
    /// False when another running copy holds the data folder's lock; else true, with the lock in
    /// <paramref name="锁"/> (none when the folder cannot hold one).
    /// </summary>
    public static bool 可以开始(AppDirectories 目录, out InstanceLock? 锁) =>
        InstanceLock.TryTake(目录.DataDirectory, out 锁) != InstanceLockOutcome.HeldByAnother;

    /// <summary>The running copy keeps the saves: it is asked to come forward, and this start writes nothing and leaves.</summary>
    public static int 让给正在运行的(AppDirectories 目录, Func<TextWriter> 错误输出)
    {
        InstanceLock.AskRunningCopyToShow(目录.DataDirectory, 等待前台);
        错误输出().WriteLine(已在运行);
        return 0;
    }
}
