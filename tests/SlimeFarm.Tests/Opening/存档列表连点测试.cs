/*
 * Plays races on the slot list: two taps at most two frames apart, an advert reward that lands
 * while the list is closed or rebuilt, and an empty slot opened as a farm. The two-tap cases send
 * raw pointer events at positions noted beforehand, then compare the screen, the slots in memory
 * and the save on disk. The first tap must settle the outcome: opening wins over a later delete,
 * deleting over a later load.
 */
using Platform.Adverts;
using Platform.Scene;

namespace SlimeFarm.Tests.Opening;

/// <summary>Quick taps on the slot list: whatever a player taps, the slot being opened is the one played and stays whole.</summary>
public class 存档列表连点测试
{
    // Rows: slot 0 used, slots 1 and 2 empty, then the advert row.
    private static OpeningWorld 三个存档()
    {
        var world = new OpeningWorld();
        world.cd.更新存档数量();
        world.cd.更新存档数量();
        world.cd.存档数组[0] = new 玩家();
        world.cd.存档数组[0]!.保存();
        world.OpenSlotList();
        return world;
    }

    /// <summary>
    /// Reads a spec such as 0/删除按钮: one digit for the row, a skipped slash, then the control's
    /// name. Rows past 9 do not fit this form.
    /// </summary>
    private static System.Numerics.Vector2 位置(OpeningWorld world, string 行和按钮) =>
        world.Rows()[int.Parse(行和按钮[..1])].Find(行和按钮[2..])!.WorldCenter;

    /// <summary>
    /// Sends the pointer events without naming a target, unlike OpeningWorld.Tap, so the second tap
    /// lands on whatever is there by then.
    /// </summary>
    private static void 按下(OpeningWorld world, System.Numerics.Vector2 点)
    {
        world.Host.Engine.Input.PointerDown(点);
        world.Host.Engine.Input.PointerUp(点);
    }

    [Theory]
    [InlineData("0/载入按钮", "0/删除按钮", 0, 0)]
    [InlineData("0/载入按钮", "0/删除按钮", 1, 0)]
    [InlineData("0/载入按钮", "0/删除按钮", 2, 0)]
    [InlineData("0/删除按钮", "0/载入按钮", 0, -1)]
    [InlineData("0/删除按钮", "0/载入按钮", 1, -1)]
    [InlineData("1/载入按钮", "2/载入按钮", 0, 1)]
    [InlineData("1/载入按钮", "2/载入按钮", 1, 1)]
    [InlineData("1/载入按钮", "2/载入按钮", 2, 1)]
    public void 两下快点_只有第一下算数_打开的存档完好(string 第一下, string 第二下, int 间隔帧, int 打开的存档)
    {
        using var world = 三个存档();
        // Both points are taken before the first tap, since that tap may remove or cover the rows
        // they are read from.
        var (点1, 点2) = (位置(world, 第一下), 位置(world, 第二下));
        按下(world, 点1);
        world.Host.Step(间隔帧);
        按下(world, 点2);
        world.Host.Step(3);
        // A confirmation that is up gets its "1", as a player would tap it.
        if (UI.单例.获取面板<删除存档>(删除存档.路径) is not null) world.Host.Tap(删除存档.路径, "1");
        world.Host.Step(3);

        // The namespace is spelled out because the local 主页 hides the type of that name in
        // expressions.
        var 主页 = UI.单例.获取面板<主页>(SlimeFarm.主页.路径);
        if (打开的存档 < 0)
        {
            // Deleting came first: the slot is gone, the list stays and nothing is played.
            Assert.Null(主页);
            Assert.Null(world.cd.存档数组[0]);
            Assert.Null(存档.读取存档().存档数组[0]);
            return;
        }
        Assert.NotNull(主页);
        Assert.Equal(打开的存档, world.cd.当前存档索引);
        var wj = world.cd.存档数组[打开的存档];
        Assert.NotNull(wj);
        Assert.Same(wj, 主页!.wj);
        Assert.Equal(wj.队伍.Count, 主页.史莱姆字典.Count);
        Assert.NotNull(存档.读取存档().存档数组[打开的存档]);
        // Three slots with slot 0 used leave two nulls; opening slot 1 fills it and leaves one.
        Assert.Equal(打开的存档 == 1 ? 1 : 2, world.cd.存档数组.Count(p => p is null));
    }

    [Fact]
    public void 广告加载时列表关了又开_奖励照样加一个存档()
    {
        using var world = new OpeningWorld();
        world.OpenSlotList();
        Assert.True(world.Tap(world.Rows()[^1].Find("载入按钮")!));
        // Closes the list while the advert is still on its way; the reopened list must gain the
        // row.
        Assert.True(world.Host.Tap(选择存档.路径, "0"));
        world.Host.Step();
        world.OpenSlotList();

        world.Host.StepUntil(() => world.Host.Find("AdvertOverlay") is not null, maxFrames: 900);
        world.Host.StepSeconds(RewardedAdverts.DefaultPlaySeconds + 0.2f);
        Assert.True(world.Host.Tap("AdvertOverlay", "Close"));
        world.Host.StepSeconds(0.3f);

        Assert.Equal(2, world.cd.存档数量);
        Assert.Equal(new[] { "载入", "载入", "广告解锁" }, world.Rows().Select(r => OpeningWorld.Text(r, "载入按钮/载入文本")));
        Assert.Equal(2, 存档.读取存档().存档数量);
    }

    [Fact]
    public void 列表不在时到的加存档奖励_照样加上并写下()
    {
        using var world = new OpeningWorld();
        Assert.Null(world.SlotList);

        资源.单例.获取奖励(0);
        world.Host.StepSeconds(0.2f);

        Assert.Equal(2, world.cd.存档数量);
        Assert.Equal(2, 存档.读取存档().存档数量);
        world.OpenSlotList();
        Assert.Equal(3, world.Rows().Count);
    }

    [Fact]
    public void 选中的存档是空的_农场不开_回到存档列表()
    {
        using var world = new OpeningWorld();
        world.cd.当前存档索引 = 0;
        Assert.Null(资源.单例.wj);

        UI.单例.显示面板<主页>(SlimeFarm.主页.路径);
        world.Host.StepUntil(() => world.SlotList is not null);
        world.Host.Step(3);

        Assert.Null(UI.单例.获取面板<主页>(SlimeFarm.主页.路径));
        // One new-game row and the advert row, the same list as on a fresh start.
        Assert.Equal(2, world.Rows().Count);
    }

    [Fact]
    public void 删除确认时列表重建了行_确认照样删掉那个存档()
    {
        using var world = 三个存档();
        Assert.True(world.Tap(world.Rows()[0].Find("删除按钮")!));
        world.Host.StepUntil(() => UI.单例.获取面板<删除存档>(删除存档.路径) is not null);
        // An extra slot arrives for a list reopened since its advert was asked for: the rows are built afresh.
        world.SlotList!.obj = null;
        资源.单例.获取奖励(0);
        world.Host.StepSeconds(0.3f);

        Assert.True(world.Host.Tap(删除存档.路径, "1"));
        world.Host.Step(3);

        Assert.Null(world.cd.存档数组[0]);
        Assert.Null(存档.读取存档().存档数组[0]);
        // Three slots plus the granted one; the deletion emptied slot 0 but did not lower the
        // count.
        Assert.Equal(4, world.cd.存档数量);
        Assert.All(world.Rows().SkipLast(1), r => Assert.Equal("新游戏", OpeningWorld.Text(r, "存档时间")));
    }
}
