namespace Platform.Raylib.Tests;

public class DesktopHostOptionsTests
{
    [Theory]
    [InlineData("", null, null, null, null, true)]
    [InlineData("--size 540x960", 540, 960, null, null, true)]
    [InlineData("--frames 30", null, null, 30, null, false)]
    [InlineData("--screenshot shots/a.png --frames 60 --size 900x1600", 900, 1600, 60, "shots/a.png", false)]
    [InlineData("--screenshot shot.png", null, null, 60, "shot.png", false)]
    public void ReadsTheScriptingSwitches(string line, int? width, int? height, int? frames, string? screenshot, bool throttles)
    {
        var options = DesktopHostOptions.Parse(Split(line), "标题", "font.ttf", out var error);

        Assert.NotNull(options);
        Assert.Null(error);
        Assert.Equal(width is null ? null : (width.Value, height!.Value), options.Size);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.ScreenshotFile);
        Assert.Equal(throttles, options.ThrottleInBackground);
    }

    [Theory]
    [InlineData("", null, null)]
    [InlineData("--fixed-step 0.0111 --seed 7", 0.0111, 7)]
    [InlineData("--seed -3 --size 540x960", null, -3)]
    public void ReadsTheReplaySwitches(string line, double? step, int? seed)
    {
        var options = DesktopHostOptions.Parse(Split(line), "标题", "font.ttf", out _)!;

        Assert.Equal(step, options.FixedStepSeconds);
        Assert.Equal(seed, options.Seed);
    }

    [Theory]
    [InlineData("--fixed-step 0")]
    [InlineData("--fixed-step 0.5")]
    [InlineData("--fixed-step -0.01")]
    [InlineData("--seed x")]
    [InlineData("--size 540")]
    [InlineData("--size 10x10")]
    [InlineData("--frames 0")]
    [InlineData("--frames")]
    [InlineData("--screenshot a.jpg")]
    [InlineData("--fullscreen")]
    public void RefusesWhatItDoesNotUnderstand(string line)
    {
        var options = DesktopHostOptions.Parse(Split(line), "标题", "font.ttf", out var error);

        Assert.Null(options);
        Assert.Contains(DesktopHostOptions.Usage, error);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
