using Platform.Resources;
using Platform.Services;

namespace Platform.Raylib.Tests;

public sealed class NoDisplayTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("no-display-test-");
    private readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");

    // The window library would crash the whole process here; the host says why instead. Only our
    // own view of the environment changes, so the window library never sees a display go.
    [Theory]
    [InlineData("")]
    [InlineData(":424242")]
    public void WithoutADisplayTheHostSaysSoBeforeTheWindowLibraryIsCalled(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            using var host = new DesktopHost(_root.FullName, ComponentTypes.WithBuiltIns(), new DesktopHostOptions
            {
                Title = "无显示",
                FontFile = TestFont.File,
                Directories = new AppDirectories(Path.Combine(_root.FullName, "data"), Path.Combine(_root.FullName, "config")),
            });
        });
        Assert.Equal($"cannot open a window: {DisplayCheck.NoDisplay}", error.Message);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("DISPLAY", _display);
        _root.Delete(recursive: true);
    }
}
