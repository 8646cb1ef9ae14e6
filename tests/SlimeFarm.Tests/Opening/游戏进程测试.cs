using System.Diagnostics;
using Platform.Raylib.Tests;

namespace SlimeFarm.Tests.Opening;

/// <summary>The game as a player starts it: its own process, a real window, the title page on the screen.</summary>
public sealed class 游戏进程测试 : IDisposable
{
    private readonly DirectoryInfo _根 = Directory.CreateTempSubdirectory("game-process-");

    [WindowFact]
    public void 启动后首页出现在窗口里_正常结束()
    {
        var 启动 = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--size", "270x480", "--frames", "5" }) 启动.ArgumentList.Add(a);
        foreach (var (名, 子目录) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_CONFIG_HOME", "config"), ("XDG_CACHE_HOME", "cache") })
            启动.Environment[名] = Path.Combine(_根.FullName, 子目录);
        启动.Environment[首页计时.环境变量] = "1";
        using var 进程 = Process.Start(启动)!;
        var 错误输出 = 进程.StandardError.ReadToEndAsync();
        进程.StandardOutput.ReadToEnd();
        Assert.True(进程.WaitForExit(60_000));
        Assert.Equal(0, 进程.ExitCode);
        Assert.Matches(@"^title page drawn \d+\.\d{3} s after start, on presented frame 1 ", 错误输出.Result);
        // The pictures were prepared once, for the next start.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_根.FullName, "cache", "slime-farm", "pictures")));
    }

    public void Dispose() => _根.Delete(recursive: true);
}
