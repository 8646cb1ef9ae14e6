using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

/// <summary>The expansion button shows when its price is out of reach, and follows the balance as it changes.</summary>
public class 扩建外观测试
{
    private static (Color 图, Color 价格) 外观(农场夹具 f) =>
        (f.Host.Get<Image>(主页.路径, "农场扩建").Color, f.Host.Get<Label>(主页.路径, "扩建价格").Color);

    [Theory]
    [InlineData(1, 1, 5, true)]
    [InlineData(0, 1, 5, false)]
    [InlineData(15, 2, 6, false)]
    [InlineData(16, 2, 6, true)]
    [InlineData(1_000_000_000, 59, 64, false)]
    public void 宝石够不够扩建一眼就看得出(long 宝石, int 扩建次数, int 容量, bool 买得起)
    {
        using var f = new 农场夹具(wj => { wj.宝石 = 宝石; wj.扩建次数 = 扩建次数; wj.农场容量 = 容量; });
        f.Host.Step();
        var (图, 价格) = 外观(f);
        Assert.Equal(买得起 ? Color.White : 扩建外观.够不着, 图);
        Assert.Equal(买得起, 价格 != 扩建外观.价格够不着);
        Assert.True(f.Host.Tap(主页.路径, "农场扩建"), "a dimmed button still answers its tap");
    }

    [Fact]
    public void 外观跟着宝石变_收到宝石就亮_花掉就暗()
    {
        using var f = new 农场夹具(wj => { wj.宝石 = 0; wj.扩建次数 = 2; });
        f.Host.Step();
        Assert.Equal(扩建外观.够不着, 外观(f).图);

        f.wj.宝石 = 16;
        f.Host.Step();
        Assert.Equal(Color.White, 外观(f).图);

        // Buying spends the gems and raises the price: out of reach again.
        Assert.True(f.Host.Tap(主页.路径, "农场扩建"));
        f.Host.Step();
        Assert.Equal((0L, 6), (f.wj.宝石, f.wj.农场容量));
        Assert.Equal(扩建外观.够不着, 外观(f).图);
    }
}
