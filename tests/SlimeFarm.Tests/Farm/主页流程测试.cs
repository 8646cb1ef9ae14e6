/*
 * Plays from the slot list into the farm, expands once, closes, and loads the same slot in a
 * second world on the same directories. The labels read before and after the restart must agree,
 * which ties the page, the player and the save file together.
 */
using SlimeFarm;
using SlimeFarm.Tests.Opening;

namespace SlimeFarm.Tests.Farm;

/// <summary>The road a player takes: title page, the slot list, the farm, and back after a restart.</summary>
public class 主页流程测试
{
    private static 主页 载入第一格(OpeningWorld w)
    {
        w.OpenSlotList();
        Assert.True(w.Tap(w.Rows()[0].Find("载入按钮")!));
        // The page arrives some frames after the tap, and one more frame runs before anything is
        // read from it.
        w.Host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        w.Host.Step();
        return UI.单例.获取面板<主页>(主页.路径)!;
    }

    private static (string, string, string) 标签(OpeningWorld w) => (
        w.Host.Get<Platform.UI.Label>(主页.路径, "宝石数量").Text,
        w.Host.Get<Platform.UI.Label>(主页.路径, "容量").Text,
        w.Host.Get<Platform.UI.Label>(主页.路径, "扩建价格").Text);

    [Fact]
    public void 新游戏扩建一次_关闭时保存_重启继续还是一样()
    {
        using var first = new OpeningWorld();
        var zy = 载入第一格(first);
        var 格子 = zy.获取对象["绿野园"].Children.Select(c => c.GetComponent<农场史莱姆>()!.n).ToList();
        Assert.Equal(3, 格子.Distinct().Count());
        Assert.Equal(("100", "3/5", "1"), 标签(first));

        Assert.True(first.Host.Tap(主页.路径, "农场扩建"));
        // The first expansion costs 1 gem and adds one place; the next costs 2 to the fourth
        // power, 16.
        Assert.Equal(("99", "3/6", "16"), 标签(first));
        // Taken after the expansion, so a later difference in the file must come from closing the
        // page.
        var 新游戏时的存档 = File.ReadAllBytes(first.SaveFile);

        Assert.True(first.Host.Tap(主页.路径, "0"));
        first.Host.Step();
        Assert.Null(UI.单例.获取面板<主页>(主页.路径));
        Assert.Null(first.Host.Find(主页.路径));
        Assert.NotEqual(新游戏时的存档, File.ReadAllBytes(first.SaveFile));

        using var second = new OpeningWorld(first.Host.Directories);
        var 再来 = 载入第一格(second);
        Assert.Equal(("99", "3/6", "16"), 标签(second));
        Assert.Equal(3, 再来.史莱姆字典.Count);
    }
}
