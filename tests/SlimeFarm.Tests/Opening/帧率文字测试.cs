/*
 * Checks how a frame rate becomes text, first through the formatter alone and then on the label a
 * running game shows after F3.
 */
using Platform.Input;
using Platform.UI;

namespace SlimeFarm.Tests.Opening;

public class 帧率文字测试
{
    /// <summary>
    /// 59.5 gives 60 but 59.49 gives 59, so the text rounds to the nearest whole number.
    /// </summary>
    [Theory]
    [InlineData(61.97111f, "FPS：62")]
    [InlineData(59.5f, "FPS：60")]
    [InlineData(59.49f, "FPS：59")]
    [InlineData(0.2f, "FPS：0")]
    [InlineData(120.4f, "FPS：120")]
    public void 帧率显示为整数(float 帧率, string 文字) =>
        Assert.Equal(文字, Fps.显示(帧率, stackalloc char[16]).ToString());

    [Fact]
    public void 每秒六十帧时标签写着FPS60()
    {
        using var world = new OpeningWorld();
        var label = world.Host.Find("帧率")!.GetComponent<Label>()!;
        world.Host.PressKey(Key.F3);
        world.Host.StepSeconds(1.1f);
        Assert.Equal("FPS：60", label.Text);
    }
}
