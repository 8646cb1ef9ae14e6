/*
 * Pins down how WindowSettings chooses a window size and how it survives whatever lies in its
 * file. FitToMonitor gives the first-start size, FitsOn judges a remembered one, and OpeningSize
 * combines both with a size asked for on the command line. The file tests write text to a scratch
 * folder and call Load, which answers null for anything it cannot use, so that a bad file counts
 * the same as no file.
 */
namespace Platform.Raylib.Tests;

public class WindowSettingsTests
{
    /// <summary>
    /// On 1920 x 1080 the height is 0.85 · 1080 = 918 and the width 918 · 9 / 16 = 516.4, cut to
    /// 516. On 800 x 2000 that rule would give a width of 956, so the width stops at 760, 95% of
    /// the monitor, and the height follows: 760 · 16 / 9 = 1351.
    /// </summary>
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
            // Well-formed JSON, but the number is far outside an int: it has to end in null, not
            // in an exception or a wrapped value.
            File.WriteAllText(path, "{\"Width\":1e99}");
            Assert.Null(WindowSettings.Load(path));
            // Sound settings padded past the limit: a file that size is not read at all.
            File.WriteAllText(path, "{\"Width\":600,\"Height\":1066}".PadRight(WindowSettings.MaxFileBytes + 1));
            Assert.Null(WindowSettings.Load(path));
            // The file has to go first, since a folder cannot be created under the name of an
            // existing file.
            File.Delete(path);
            Directory.CreateDirectory(path);
            Assert.Null(WindowSettings.Load(path));
            // Passes if Save returns without throwing, though it cannot write there.
            new WindowSettings { Width = 600, Height = 1066 }.Save(path); // a folder in its place only costs the remembered size
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Members may come in any order, and unknown ones are skipped whole, with nested braces,
    /// escaped quotes and exponents inside them. The third case has X and Y but no HasPosition and
    /// still counts as having a position; the second and fourth have neither coordinate and do not.
    /// </summary>
    [Theory]
    [InlineData("{\"Width\":516,\"Height\":918,\"X\":702,\"Y\":81,\"Fullscreen\":false,\"HasPosition\":true}", 516, 918, true, false)]
    [InlineData("{ \"Height\": 900, \"Width\": 500, \"Extra\": {\"a\": [1, 2]} }", 500, 900, false, false)]
    [InlineData("{\"Fullscreen\":true,\"Width\":600,\"Height\":1066,\"X\":-5,\"Y\":0}", 600, 1066, true, true)]
    [InlineData("\n{\r\n\t\"Note\": \"a } and a \\\" inside\",\n\t\"Width\": 540, \"Height\": 960, \"Old\": [true, null, -1.5e3, {}]\n}\n", 540, 960, false, false)]
    public void FilesOfEarlierBuildsAndInAnyOrderAreRead(string json, int width, int height, bool hasPosition, bool fullscreen)
    {
        var folder = Directory.CreateTempSubdirectory("window-settings-");
        try
        {
            var path = Path.Combine(folder.FullName, WindowSettings.FileName);
            File.WriteAllText(path, json);
            var loaded = WindowSettings.Load(path);
            Assert.NotNull(loaded);
            Assert.Equal((width, height, hasPosition, fullscreen), (loaded.Width, loaded.Height, loaded.HasPosition, loaded.Fullscreen));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Several cases hold a good Width before the fault, yet the result is null and not half-filled
    /// settings. Numbers must be plain integers within int: 600.5, +600, "600" in quotes and
    /// 99999999999 are all refused. Faults inside an unknown member, such as a bracket closed by
    /// the wrong sign, spoil the file too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"Width\":600,\"Height\":1066")]
    [InlineData("{\"Width\":\"600\",\"Height\":1066}")]
    [InlineData("{\"Width\":600.5,\"Height\":1066}")]
    [InlineData("{\"Width\":+600,\"Height\":1066}")]
    [InlineData("{\"Width\":99999999999,\"Height\":1066}")]
    [InlineData("{\"Width\":600,\"Height\":1066,\"Fullscreen\":1}")]
    [InlineData("{\"Width\":600 \"Height\":1066}")]
    [InlineData("{\"Width\":600,\"Extra\":{\"a\":[1,2},\"Height\":1066}")]
    [InlineData("{\"Width\":600,\"Extra\":\"never closed}")]
    public void AFileThatIsNotOneObjectOfTheRightValuesCountsAsNone(string json)
    {
        var folder = Directory.CreateTempSubdirectory("window-settings-");
        try
        {
            var path = Path.Combine(folder.FullName, WindowSettings.FileName);
            File.WriteAllText(path, json);
            Assert.Null(WindowSettings.Load(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The smallest size allowed is 420 x 750, so 419 and 749 each fail by one. 1000 x 1900 is
    /// narrow enough for the monitor but taller than its 1080.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(150, 960, false)]
    [InlineData(419, 960, false)]
    [InlineData(540, 749, false)]
    [InlineData(1000, 1900, false)]
    [InlineData(5000, 9000, false)]
    public void OnlyASizeThatFitsTheMonitorIsReused(int width, int height, bool fits)
    {
        Assert.Equal(fits, new WindowSettings { Width = width, Height = height }.FitsOn(1920, 1080));
    }

    /// <summary>
    /// A remembered size that does not fit is dropped for the first-start size, not trimmed: 200 x
    /// 300 opens at 516 x 918. On 640 x 480 that rule gives a height of 408, so the minimum of 420
    /// x 750 wins, though it is taller than the monitor. An asked size goes before the remembered
    /// one and is raised to the minimum, but 900 x 1600 is kept on a monitor 1080 high.
    /// </summary>
    public static TheoryData<int?, int?, int?, int?, int, int, int, int> OpeningSizes => new()
    {
        // remembered, asked on the command line, monitor → the size the window opens at
        { 560, 996, null, null, 1920, 1080, 560, 996 },
        { 40000, 40000, null, null, 1920, 1080, 516, 918 },
        { int.MaxValue, 2, null, null, 1920, 1080, 516, 918 },
        { 200, 300, null, null, 1920, 1080, 516, 918 },
        { null, null, null, null, 640, 480, 420, 750 },
        { 560, 996, 300, 500, 1920, 1080, 420, 750 },
        { null, null, 900, 1600, 1920, 1080, 900, 1600 },
    };

    [Theory]
    [MemberData(nameof(OpeningSizes))]
    public void TheOpeningSizeIsFittedToTheMonitorAndTheMinimum(int? rememberedWidth, int? rememberedHeight, int? askedWidth, int? askedHeight,
        int monitorWidth, int monitorHeight, int width, int height)
    {
        // Width and height are null together in the table, so the width alone tells whether a size
        // was given.
        var remembered = rememberedWidth is null ? null : new WindowSettings { Width = rememberedWidth.Value, Height = rememberedHeight!.Value };
        (int, int)? asked = askedWidth is null ? null : (askedWidth.Value, askedHeight!.Value);

        Assert.Equal((width, height), WindowSettings.OpeningSize(remembered, asked, monitorWidth, monitorHeight));
    }
}
