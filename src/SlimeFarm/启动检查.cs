using Platform.Raylib;
using Platform.Services;

namespace SlimeFarm;

/// <summary>
/// What must hold before the window opens: a display to open it on, a home folder to keep the saves
/// in, and no other copy of the game playing on those saves. Each failure is one line that says
/// what is wrong, never a crash or a window that blames itself.
/// </summary>
public static class 启动检查
{
    public const string 已在运行 = "游戏已在运行";
    /// <summary>How long a second start waits for the running copy to come forward.</summary>
    public static readonly TimeSpan 等待前台 = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Null when the game may start, with the data folder's lock in <paramref name="锁"/> (none when
    /// the folder cannot hold one); else the exit code, after saying why on <paramref name="错误输出"/>
    /// (asked for only then).
    /// </summary>
    public static int? 检查(DesktopHostOptions 选项, Func<TextWriter> 错误输出, out InstanceLock? 锁)
    {
        锁 = null;
        if (!DisplayCheck.CanOpenWindow())
        {
            错误输出().WriteLine($"{命令行.程序名}: cannot open a window: {DisplayCheck.NoDisplay}");
            return 1;
        }
        AppDirectories 目录;
        try
        {
            目录 = 选项.Directories ?? AppDirectories.ForCurrentUser();
        }
        catch (HomeNotFoundException e)
        {
            错误输出().WriteLine($"{命令行.程序名}: cannot start: {e.Message}; set HOME to your home folder");
            return 1;
        }
        switch (InstanceLock.TryTake(目录.DataDirectory, out 锁))
        {
            case InstanceLockOutcome.HeldByAnother:
                // The running copy keeps the saves; this one writes nothing and leaves.
                InstanceLock.AskRunningCopyToShow(目录.DataDirectory, 等待前台);
                错误输出().WriteLine(已在运行);
                return 0;
            default:
                return null;
        }
    }
}
