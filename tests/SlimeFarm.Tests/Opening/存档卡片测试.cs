using Platform.Scene;
using SlimeFarm;

namespace SlimeFarm.Tests.Opening;

/// <summary>The slot list's card is as tall as its rows, so a short list does not leave most of it empty.</summary>
public class 存档卡片测试
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(12, true)]
    public void 卡片随存档行数长高_满了才滚动(int 存档数量, bool 滚动)
    {
        using var world = new OpeningWorld();
        while (world.cd.存档数量 < 存档数量) world.cd.更新存档数量();
        world.OpenSlotList();
        world.Host.Step(2);

        var 面板 = world.SlotList!.Node;
        var 卡片 = 面板.Find("卡片")!;
        var 视图 = 卡片.Find("列表区")!;
        var 列表 = 视图.Find("存档列表")!;
        var 行 = world.Rows();
        var 行高 = 行.Sum(r => r.Size.Y);
        Assert.True(卡片.Size.Y <= 面板.Size.Y, "the card is taller than the screen");
        if (滚动)
        {
            Assert.Equal(1500f, 卡片.Size.Y);
            Assert.True(列表.Size.Y > 视图.Size.Y);
        }
        else
        {
            // The rows take nearly all of the list's view: only the gaps and margins are left.
            Assert.True(列表.Size.Y <= 视图.Size.Y + 0.5f);
            Assert.True(行高 >= 0.75f * 视图.Size.Y, $"rows fill {行高} of {视图.Size.Y}");
        }
    }
}
