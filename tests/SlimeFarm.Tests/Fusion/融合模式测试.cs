/*
 * Checks how the farm enters and leaves fusion mode, by tapping real controls through 融合夹具 and
 * reading the panel's state.
 */
using Platform.Input;
using SlimeFarm;

namespace SlimeFarm.Tests.Fusion;

public class 融合模式测试
{
    /// <summary>
    /// The two button groups should swap together with the mode flag, so they are compared as one
    /// tuple.
    /// </summary>
    private static (bool 普通组, bool 融合组, bool 融合) 状态(融合夹具 f) =>
        (f.zy.获取对象["操作组1"].ActiveSelf, f.zy.获取对象["操作组2"].ActiveSelf, f.zy.融合);

    [Theory]
    [InlineData("4")]
    [InlineData("Esc")]
    public void 进入融合换上融合按钮_离开时清掉选择(string 离开方式)
    {
        using var f = new 融合夹具("0,0,1");
        Assert.Equal((true, false, false), 状态(f));

        Assert.True(f.点("2"));
        Assert.Equal((false, true, true), 状态(f));
        Assert.False(f.可点("5"));

        f.点史莱姆(0);
        Assert.True(f.选中(f.wj.队伍[0]));
        // Picking a slime of rarity 0 locks the one of rarity 1, since a pair must share its
        // rarity.
        Assert.False(f.农场史莱姆(f.wj.队伍[2]).图标按钮.Interactable);

        if (离开方式 == "Esc") f.Host.PressKey(Key.Escape);
        else Assert.True(f.点(离开方式));

        Assert.Equal((true, false, false), 状态(f));
        Assert.Empty(f.zy.融合史莱姆列表);
        // -1 means that no rarity is chosen; 0 would not do, because it is a real rarity.
        Assert.Equal(-1, f.zy.选择融合的史莱姆稀有度);
        Assert.All(f.wj.队伍, r => Assert.False(f.选中(r)));
        Assert.All(f.wj.队伍, r => Assert.True(f.农场史莱姆(r).图标按钮.Interactable));

        // Back in: nothing is left picked from before, and "5" waits for two picks again.
        Assert.True(f.点("2"));
        Assert.False(f.可点("5"));
        Assert.Empty(f.zy.融合史莱姆列表);
    }

    [Fact]
    public void 不在融合模式时点史莱姆不会选中()
    {
        using var f = new 融合夹具("0,0");
        f.点史莱姆(0);
        Assert.Empty(f.zy.融合史莱姆列表);
        Assert.False(f.选中(f.wj.队伍[0]));
    }
}
