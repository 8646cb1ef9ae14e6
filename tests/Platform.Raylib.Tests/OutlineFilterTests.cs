using Platform.Raylib.Text;

namespace Platform.Raylib.Tests;

public class OutlineFilterTests
{
    [Theory]
    [InlineData(0, 0, 255)]    // the dot itself
    [InlineData(1, 1, 255)]    // well inside the pen
    [InlineData(-2, 0, 127)]   // at the radius: half
    [InlineData(2, 1, 67)]     // fading on the rim
    [InlineData(2, 2, 0)]      // beyond it (the corner is cleared, not left as it was)
    public void ADotGrowsIntoARoundPenWithASoftRim(int dx, int dy, int coverage)
    {
        const int radius = 2;
        const int side = 1 + 2 * radius;
        var target = new byte[side * side];
        target.AsSpan().Fill(9);

        OutlineFilter.Dilate(new byte[] { 255 }, 1, 1, radius, target);

        Assert.Equal(coverage, target[(radius + dy) * side + radius + dx]);
    }
}
