/*
 * Sends two tips a second apart, the second with empty text, and follows their bars' order and
 * lifetimes on the 提示 panel.
 */
namespace SlimeFarm.Tests.Opening;

public class TipTests
{
    [Fact]
    public void TipsStackInArrivalOrderAndEachLeavesAfterThreeSeconds()
    {
        using var world = new OpeningWorld();
        var tips = UI.单例.获取面板<提示>(提示.路径)!;
        tips.提示日志("你的宝石不够");
        world.Host.StepSeconds(1f);
        tips.提示日志("");
        world.Host.Step(2);

        Assert.Equal(new[] { "你的宝石不够", "" }, world.Tips());
        var bars = tips.Node.Children;
        Assert.True(bars[1].WorldCenter.Y < bars[0].WorldCenter.Y - bars[0].Size.Y * 0.9f, "the newer bar sits below the older one");
        Assert.True(bars[0].WorldCenter.Y < world.Host.Engine.CanvasSize.Y, "the bars are on screen");

        // After this step the first bar is about 3.1 seconds old and the second 2.1; the later
        // steps bring the second to 2.9, still shown, and 3.2, gone.
        world.Host.StepSeconds(2.1f);
        Assert.Equal(new[] { "" }, world.Tips());
        world.Host.StepSeconds(0.8f);
        Assert.Equal(new[] { "" }, world.Tips());
        world.Host.StepSeconds(0.3f);
        Assert.Empty(world.Tips());
    }
}
