using SlimeFarm;

namespace SlimeFarm.Tests.Fusion;

public class 融合选择测试
{
    /// <summary>
    /// Team: three common slimes (0, 1, 2), a rare one (3) and a demon king (4). Taps in order by
    /// team index; then the picked slimes in picking order, whether "5" can be pressed, and which
    /// rarities are still tappable.
    /// </summary>
    [Theory]
    [InlineData("0", "0", false, "0")]
    [InlineData("0,1", "0,1", true, "0")]
    [InlineData("0,0", "", false, "0,1,3")]
    [InlineData("0,3", "0", false, "0")]
    [InlineData("0,4,1", "0,1", true, "0")]
    [InlineData("0,1,2", "0,1", true, "0")]
    [InlineData("0,1,0", "1", false, "0")]
    [InlineData("0,1,0,2", "1,2", true, "0")]
    [InlineData("0,1,0,1", "", false, "0,1,3")]
    [InlineData("3,0,4", "3", false, "1")]
    [InlineData("3,3,4", "4", false, "3")]
    public void 只能选两只同稀有度的不同史莱姆(string 点击, string 选中, bool 可以开始, string 可点稀有度)
    {
        using var f = new 融合夹具("0,0,0,1,3");
        Assert.True(f.点("2"));
        foreach (var i in 点击.Split(',')) f.点史莱姆(int.Parse(i));

        var 预期 = 选中.Length == 0 ? new List<史莱姆>() : 选中.Split(',').Select(i => f.wj.队伍[int.Parse(i)]).ToList();
        Assert.Equal(预期, f.zy.融合史莱姆列表);
        Assert.Equal(可以开始, f.可点("5"));
        var 可点 = 可点稀有度.Split(',').Select(int.Parse).ToHashSet();
        foreach (var r in f.wj.队伍)
        {
            Assert.Equal(预期.Contains(r), f.选中(r));
            Assert.Equal(可点.Contains(r.稀有度), f.农场史莱姆(r).图标按钮.Interactable);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void 选择中途来到农场的史莱姆也守同一条稀有度规矩(int 稀有度, bool 可点)
    {
        using var f = new 融合夹具("0,0");
        Assert.True(f.点("2"));
        f.点史莱姆(0);

        // A reward slime steps onto the farm while a common slime is picked.
        var 新来的 = new 史莱姆(30, 稀有度, f.wj.史莱姆命名数量++);
        f.wj.队伍.Add(新来的);
        f.zy.创建史莱姆对象(新来的);
        f.Host.Step();
        f.点史莱姆(2);

        Assert.Equal(可点, f.农场史莱姆(新来的).图标按钮.Interactable);
        Assert.Equal(可点, f.zy.融合史莱姆列表.Contains(新来的));
        Assert.All(f.zy.融合史莱姆列表, r => Assert.Equal(0, r.稀有度));
    }
}
