using Platform;
using Platform.Resources;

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
        var (标题, 详情) = 说明(e);
        错误输出.WriteLine($"{命令行.程序名}: cannot start: {一行(e.Message)}");
        Engine.Current.Clear();
        启动错误页.显示(标题, 详情);
        return true;
    }

    /// <summary>What the player reads: a heading in plain words, then the detail for whoever mends it.</summary>
    public static (string 标题, string 详情) 说明(Exception e) => e switch
    {
        规则表错误 r => ("游戏数据文件有误，无法开始", $"文件：{r.文件}.xml\n位置：{r.记录 ?? "整个文件"}\n问题：{r.问题}"),
        TemplateException => ("游戏界面文件有误，无法开始", e.Message),
        IOException or UnauthorizedAccessException => ("无法读写游戏的存档文件夹", e.Message),
        _ => ("游戏启动时出错", $"{e.GetType().Name}: {e.Message}"),
    };

    private static string 一行(string 文本) => string.Join(" ", 文本.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
}
