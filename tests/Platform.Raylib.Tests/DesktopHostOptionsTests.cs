/*
 * Runs command lines through DesktopHostOptions.Parse and checks both outcomes: options with a
 * null error, or null options with an error text. Each row holds a whole line, which Split cuts
 * into arguments, so a new case is normally just one more row.
 */
namespace Platform.Raylib.Tests;

public class DesktopHostOptionsTests
{
    /// <summary>
    /// A screenshot without a frame count gets 60 frames, and the rows with a frame limit, given or
    /// implied, expect background throttling off.
    /// </summary>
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
        // Width alone decides whether a size is expected, so a row must give both numbers or
        // neither.
        Assert.Equal(width is null ? null : (width.Value, height!.Value), options.Size);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.ScreenshotFile);
        Assert.Equal(throttles, options.ThrottleInBackground);
    }

    /// <summary>
    /// A negative seed is valid, and a switch left out stays null rather than zero.
    /// </summary>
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
    [InlineData("--fixed-step 0", "--fixed-step '0' is not seconds above 0 and at most 0.1")]
    [InlineData("--fixed-step 0.5", "--fixed-step '0.5' is not seconds")]
    [InlineData("--fixed-step -0.01", "--fixed-step '-0.01' is not seconds")]
    [InlineData("--seed x", "--seed 'x' is not a whole number")]
    [InlineData("--size 540", "--size '540' is not <width>x<height>")]
    [InlineData("--size 10x10", "--size '10x10' is not <width>x<height>, each from 100")]
    [InlineData("--frames 0", "--frames '0' is not a whole number above 0")]
    [InlineData("--frames", "--frames needs a value: a whole number above 0")]
    [InlineData("--size 540x960 --seed", "--seed needs a value")]
    [InlineData("--screenshot a.jpg", "--screenshot 'a.jpg' is not a file name ending in .png")]
    [InlineData("--fullscreen", "'--fullscreen' is not an option")]
    public void SaysWhatIsWrongWithWhatItDoesNotUnderstand(string line, string told)
    {
        var options = DesktopHostOptions.Parse(Split(line), "标题", "font.ttf", out var error);

        // One bad switch refuses the whole line, even after a good one, as in "--size 540x960
        // --seed".
        Assert.Null(options);
        // Only the beginning is compared, so a row may stop partway through the message.
        Assert.StartsWith(told, error);
        Assert.Contains(DesktopHostOptions.Usage, error);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments instead of one empty argument; quotes are
    /// not understood, so no value can contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
