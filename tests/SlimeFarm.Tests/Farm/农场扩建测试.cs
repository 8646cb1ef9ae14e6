/*
 * Checks buying farm capacity with gems through the 农场扩建 button. The price is the fourth power of
 * 扩建次数, which starts at 1 and grows by one with a purchase, as does 农场容量 up to 64. The tests set
 * up the player before the panel opens, tap the button, then compare the player's fields with the
 * panel's labels.
 */
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

public class 农场扩建测试
{
    [Fact]
    public void 新游戏显示100宝石_3对5_价格1()
    {
        using var f = new 农场夹具();
        Assert.Equal("100", f.文本("宝石数量"));
        Assert.Equal("3/5", f.文本("容量"));
        Assert.Equal("1", f.文本("扩建价格"));
    }

    [Fact]
    public void 一次扩建花1宝石_容量变6_下次16()
    {
        using var f = new 农场夹具();
        f.Host.Tap(主页.路径, "农场扩建");

        Assert.Equal((99L, 6, 2), (f.wj.宝石, f.wj.农场容量, f.wj.扩建次数));
        Assert.Equal("99", f.文本("宝石数量"));
        Assert.Equal("3/6", f.文本("容量"));
        Assert.Equal("16", f.文本("扩建价格"));
    }

    [Fact]
    public void 扩建价格是次数的四次方()
    {
        using var f = new 农场夹具(wj => wj.宝石 = 10000);
        var 付过 = new List<long>();
        for (var i = 0; i < 5; i++)
        {
            var 之前 = f.wj.宝石;
            f.Host.Tap(主页.路径, "农场扩建");
            付过.Add(之前 - f.wj.宝石);
        }
        // These are 1 to 5 to the fourth power and add up to 979, the sum subtracted below; the
        // next price is 6^4 = 1296.
        Assert.Equal(new long[] { 1, 16, 81, 256, 625 }, 付过);
        Assert.Equal(10, f.wj.农场容量);
        Assert.Equal("1296", f.文本("扩建价格"));
        Assert.Equal((10000 - 979).ToString(), f.文本("宝石数量"));
    }

    /// <summary>
    /// Both cases are one gem short: 0 against a price of 1, and 15 against 2^4 = 16.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5)]
    [InlineData(15, 2, 6)]
    public void 宝石不够时什么都不变(long 宝石, int 扩建次数, int 容量)
    {
        using var f = new 农场夹具(wj => { wj.宝石 = 宝石; wj.扩建次数 = 扩建次数; wj.农场容量 = 容量; });
        f.Host.Tap(主页.路径, "农场扩建");
        Assert.Equal((宝石, 容量, 扩建次数), (f.wj.宝石, f.wj.农场容量, f.wj.扩建次数));
        Assert.Equal($"3/{容量}", f.文本("容量"));
    }

    [Fact]
    public void 农场扩到64格就不再扩建()
    {
        // The price is 59^4 = 12117361 and the balance stays far above it, so only the capacity
        // can stop the second tap.
        using var f = new 农场夹具(wj => { wj.宝石 = long.MaxValue / 2; wj.农场容量 = 63; wj.扩建次数 = 59; });
        Assert.Equal("12117361", f.文本("扩建价格"));
        f.Host.Tap(主页.路径, "农场扩建");
        Assert.Equal(64, f.wj.农场容量);
        // At the top there is no price to show, only that the farm is as large as it gets.
        Assert.Equal(主页.最大, f.文本("扩建价格"));
        Assert.False(f.zy.获取对象["价格宝石"].ActiveSelf);
        var 宝石 = f.wj.宝石;

        Assert.Empty(f.提示文本());
        f.Host.Tap(主页.路径, "农场扩建");
        f.Host.Step(2);
        Assert.Equal((宝石, 64, 60), (f.wj.宝石, f.wj.农场容量, f.wj.扩建次数));
        Assert.Equal("3/64", f.文本("容量"));
        Assert.Equal(new[] { "农场已经扩建到最大了" }, f.提示文本());
    }
}
