using System.Reflection;
using Platform.Raylib;

namespace SlimeFarm;

/// <summary>
/// The command line: --version and --help answer and end the process; anything else is the
/// window's options for scripted runs, and a mistake in them ends it with the usage.
/// </summary>
public static class 命令行
{
    public const string 程序名 = "slime-farm";
    public const int 用法错误 = 2;

    public static string 版本 =>
        typeof(命令行).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    public static string 用法 =>
        $"""
        {Program.窗口标题} {版本}
        usage: {程序名} {DesktopHostOptions.Usage}
          --size <宽>x<高>         以这个窗口大小打开（不记住这个大小）
          --frames <n>            运行 n 帧后退出
          --screenshot <文件.png>  退出前把最后一帧存成图片（不给 --frames 时为 60 帧）
          --fixed-step <秒>        （测试工具用）每帧游戏时间固定前进这么多秒
          --seed <n>              （测试工具用）游戏随机数的种子
          --version               显示版本后退出
          --help                  显示这段说明后退出
        """;

    /// <summary>
    /// Reads the arguments. Returns the exit code when the process should end here (0 after
    /// --version or --help, <see cref="用法错误"/> after a mistake), else null with the window's options.
    /// The writers are asked for only when there is something to say: making the console's costs a start milliseconds.
    /// </summary>
    public static int? 读取(string[] args, string 字体, string 图标, Func<TextWriter> 输出, Func<TextWriter> 错误输出, out DesktopHostOptions? 选项)
    {
        选项 = null;
        if (args.Contains("--help") || args.Contains("-h"))
        {
            输出().WriteLine(用法);
            return 0;
        }
        if (args.Contains("--version"))
        {
            输出().WriteLine($"{程序名} {版本}");
            return 0;
        }
        选项 = DesktopHostOptions.Parse(args, Program.窗口标题, 字体, out var 错误说明, 图标);
        if (选项 is not null) return null;
        var 错误 = 错误输出();
        错误.WriteLine($"{程序名}: {错误说明}");
        错误.WriteLine(用法);
        return 用法错误;
    }
}
