/*
 * Runs the built Balance.dll in a child process and judges it by exit code, error text and the
 * files it leaves. The tests share Run, which starts the program inside a temporary folder. xUnit
 * makes a new instance for each case, so each starts with its own empty folder, and Dispose
 * deletes it afterwards.
 */
using System.Diagnostics;

namespace Balance.Tests;

/// <summary>The pacing report as a developer starts it: the report's path is never an option's value.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("balance-command-");

    [Fact]
    public void TheReportGoesToThePathGivenAfterTheOptionsValues()
    {
        var report = Path.Combine(_folder.FullName, "report.md");
        var (_, _, error) = Run(_folder.FullName, "--seeds", "1", "--hours", "1", report);
        Assert.True(File.Exists(report), error);
        // Ordinal order puts '-' before '.', so the three charts come ahead of report.md; an extra
        // file in the folder fails the test as well.
        Assert.Equal(["report-first-wins.svg", "report-gems.svg", "report-strength.svg", "report.md"], _folder.GetFiles().Select(f => f.Name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("--seeds", "'--seeds'")]
    [InlineData("--hours x", "'x'")]
    [InlineData("--seeds 1 --bogus", "'--bogus' is not an option here")]
    [InlineData("a.md b.md", "'b.md'")]
    public void AMissingBadOrUnknownValueStopsItWithTwoAndWritesNothing(string arguments, string named)
    {
        var (code, _, error) = Run(_folder.FullName, arguments.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(named, error);
        // The child's working directory is this folder, so a relative path such as a.md would show
        // up here if anything were written.
        Assert.Empty(_folder.GetFileSystemInfos());
    }

    private static (int, string, string) Run(string folder, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Balance.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Error is drained in the background while output is read to its end; reading one after
        // the other could block the child on a full pipe.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000));
        return (process.ExitCode, output, error.Result);
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
