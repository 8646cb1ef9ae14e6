using Platform;
using Platform.Resources;
using Platform.Services;

namespace SlimeFarm;

/// <summary>
/// Watches the start: whatever goes wrong between the first scene and the tip panel (a broken
/// table, template or save folder) becomes a page in the window and one line on the error
/// output, instead of a vanished window and a stack trace. Faults after the start go on as before.
/// </summary>
public sealed class 启动守卫 : 普通单例<启动守卫>
{
    /// <summary>Set by the boot once the tip panel is up: from then on faults are the game's own.</summary>
    public bool 启动完成;

    /// <summary>Where the one-line reason goes; the process's error output unless a test says otherwise.</summary>
    public TextWriter 错误输出 = Console.Error;

    /// <summary>The start failed and the fault page is showing; the process should end with a non-zero code.</summary>
    public bool 已失败 { get; private set; }

    /// <summary>Boots with the guard on: on the boot itself and on every frame from now on.</summary>
    public void 守护启动(Engine 引擎, Action 启动)
    {
        引擎.FaultHandler = 接手;
        try
        {
            启动();
        }
        catch (Exception e)
        {
            if (!接手(e)) throw;
        }
    }

    /// <summary>Takes over a fault of the start; false when it is not one (or the fault page itself failed).</summary>
    public bool 接手(Exception e)
    {
        if (启动完成 || 已失败) return false;
        已失败 = true;
        var (标题, 详情, 建议) = 说明(e, Engine.Current.Directories.DataDirectory);
        错误输出.WriteLine($"{命令行.程序名}: cannot start: {一行(e.Message)}");
        Engine.Current.Clear();
        启动错误页.显示(标题, 详情, 建议);
        return true;
    }

    /// <summary>
    /// What the player reads: a heading in plain words, the detail for whoever mends it, and what
    /// to do. Reinstalling is the advice only when the game's own files are broken; a save folder
    /// that cannot be written is named, with what to free or change.
    /// </summary>
    public static (string 标题, string 详情, string 建议) 说明(Exception e, string 数据文件夹) => e switch
    {
        规则表错误 r => ("游戏数据文件有误，无法开始", $"文件：{r.文件}.xml\n位置：{r.记录 ?? "整个文件"}\n问题：{r.问题}", 重新安装),
        TemplateException => ("游戏界面文件有误，无法开始", e.Message, 重新安装),
        _ when WriteFailure.IsWriteFault(e) => ("无法读写游戏的存档文件夹", e.Message, 文件夹建议(WriteFailure.Of(e, Path.Combine(数据文件夹, "cd")).Kind, 数据文件夹)),
        _ => ("游戏启动时出错", $"{e.GetType().Name}: {e.Message}", 告诉开发者),
    };

    public const string 重新安装 = "游戏自带的文件缺失或损坏：请重新安装游戏；如果问题还在，请把上面的文字告诉开发者。";
    public const string 告诉开发者 = "请重新启动游戏；如果问题还在，请把上面的文字告诉开发者。";

    public static string 文件夹建议(WriteFailureKind 原因, string 文件夹) => 原因 switch
    {
        WriteFailureKind.DiskFull => $"磁盘已满：请在 {文件夹} 所在的磁盘上腾出空间，再启动游戏。",
        WriteFailureKind.ReadOnly => $"游戏不能写入 {文件夹}：请让这个文件夹可以写入（检查权限，或磁盘是否只读），再启动游戏。",
        _ => $"请检查 {文件夹}：游戏要在里面放一个存档文件夹 cd，那里不能有同名的文件，磁盘也要能写入；改好后再启动游戏。",
    };

    private static string 一行(string 文本) => string.Join(" ", 文本.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
}
