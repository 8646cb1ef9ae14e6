/*
 * Starts each tool's built assembly as its own dotnet process and checks what it prints and how it
 * exits. The theory splits a command line into arguments, the runner launches the process and
 * hands back exit code, output and error text, and the asserts compare them.
 */
using System.Diagnostics;

namespace SlimeFarm.Tests.Tools;

/// <summary>The soak and the save fuzzer as a developer starts them: --help answers, a missing or bad value is named and stops them with 2.</summary>
public class 工具命令行测试
{
    [Theory]
    [InlineData("Soak", "--help", 0, "--seeds <seeds>")]
    [InlineData("Soak", "--steps", 2, "'--steps'")]
    [InlineData("Soak", "--seed x", 2, "'x'")]
    [InlineData("Soak", "--pace slow", 2, "'slow'")]
    [InlineData("Soak", "--seeds 0", 2, "--seeds must be at least 1")]
    [InlineData("Soak", "--sead 3", 2, "'--sead'")]
    [InlineData("SaveFuzz", "--help", 0, "--kills <kills>")]
    [InlineData("SaveFuzz", "--count", 2, "'--count'")]
    [InlineData("SaveFuzz", "--replay x", 2, "--replay takes a whole number, not 'x'")]
    public void 帮助和错的参数(string 工具, string 参数, int 退出码, string 说到)
    {
        var (码, 输出, 错误) = 运行(工具, 参数.Split(' '));
        Assert.Equal(退出码, 码);
        Assert.Contains(说到, 码 == 0 ? 输出 : 错误);
        if (码 != 0) Assert.Contains($"See '{工具} --help'.", 错误);
    }

    private static (int, string, string) 运行(string 工具, string[] 参数)
    {
        var 启动 = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        启动.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, 工具 + ".dll"));
        foreach (var a in 参数) 启动.ArgumentList.Add(a);
        using var 进程 = Process.Start(启动)!;
        // Standard error is read in the background while standard output is drained to its end;
        // reading them in turn could hang once the child fills the pipe nobody is reading.
        var 错误 = 进程.StandardError.ReadToEndAsync();
        var 输出 = 进程.StandardOutput.ReadToEnd();
        Assert.True(进程.WaitForExit(60_000));
        return (进程.ExitCode, 输出, 错误.Result);
    }
}
