namespace Platform.Raylib.Tests;

public class WindowSettingsTests
{
    [Theory]
    [InlineData(1920, 1080, 516, 918)]   // a landscape monitor: 85% of its height, 9:16
    [InlineData(1080, 1920, 918, 1632)]  // a portrait monitor
    [InlineData(800, 2000, 760, 1351)]   // a narrow one: the width gives way first
    public void FirstStartFitsAPortraitWindowToTheMonitor(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSettings.FitToMonitor(monitorWidth, monitorHeight));
    }

    [Fact]
    public void SettingsComeBackAsSavedAndADamagedFileCountsAsNone()
    {
        var folder = Directory.CreateTempSubdirectory("window-settings-");
        try
        {
            var path = Path.Combine(folder.FullName, WindowSettings.FileName);
            new WindowSettings { Width = 600, Height = 1066, X = 40, Y = 30, Fullscreen = true }.Save(path);

            var loaded = WindowSettings.Load(path);

            Assert.NotNull(loaded);
            Assert.Equal((600, 1066, 40, 30, true), (loaded.Width, loaded.Height, loaded.X, loaded.Y, loaded.Fullscreen));
            File.WriteAllText(path, "{ not json");
            Assert.Null(WindowSettings.Load(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(150, 960, false)]
    [InlineData(5000, 9000, false)]
    public void OnlyASizeThatFitsTheMonitorIsReused(int width, int height, bool fits)
    {
        Assert.Equal(fits, new WindowSettings { Width = width, Height = height }.FitsOn(1920, 1080));
    }
}
