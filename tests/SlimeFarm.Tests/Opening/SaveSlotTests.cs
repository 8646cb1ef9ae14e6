/*
 * Drives the slot list through starting, deleting, restarting and adding slots, and compares its
 * rows with the save data behind them. A restart is played by a second OpeningWorld on the first
 * one's directories, so the slots it lists come from disk. A slot shows as a new game while its
 * entry in 存档数组 is null, and the advert row, when offered, is the last one.
 */
using Platform.Scene;

namespace SlimeFarm.Tests.Opening;

public class SaveSlotTests
{
    /// <summary>
    /// Fits the advert row as well, since it has the same controls as an empty slot's row and
    /// differs in the button text.
    /// </summary>
    private static void AssertNewGameRow(Node row, string button)
    {
        Assert.Equal("新游戏", OpeningWorld.Text(row, "存档时间"));
        Assert.Equal("", OpeningWorld.Text(row, "游戏时间"));
        Assert.Equal(button, OpeningWorld.Text(row, "载入按钮/载入文本"));
        Assert.False(row.Find("删除按钮")!.ActiveSelf);
    }

    [Fact]
    public void AFreshStartListsOneNewGameRowThenTheAdvertRow()
    {
        using var world = new OpeningWorld();
        world.OpenSlotList();
        var rows = world.Rows();
        Assert.Equal(2, rows.Count);
        AssertNewGameRow(rows[0], "载入");
        AssertNewGameRow(rows[1], "广告解锁");
    }

    [Fact]
    public void StartingAnEmptySlotSavesANewPlayerOpensTheFarmAndIsListedAfterARestart()
    {
        using var first = new OpeningWorld();
        first.OpenSlotList();
        Assert.False(File.Exists(first.SaveFile));
        Assert.True(first.Tap(first.Rows()[0].Find("载入按钮")!));
        first.Host.StepUntil(() => UI.单例.获取面板<主页>("UI/主页/主页") is not null);
        first.Host.Step();

        Assert.True(File.Exists(first.SaveFile));
        Assert.Equal(0, first.cd.当前存档索引);
        Assert.Equal(100, first.cd.存档数组[0]!.宝石);
        // Both checks are needed: the list must be gone from the UI's panels and its node from the
        // scene.
        Assert.Null(first.SlotList);
        Assert.Null(first.Host.Find(选择存档.路径));

        using var second = new OpeningWorld(first.Host.Directories);
        second.OpenSlotList();
        var row = second.Rows()[0];
        // Only the seconds are left open, so the time must come from the host's clock and not from
        // the machine's.
        Assert.Matches(@"^2024-03-02 03:04:\d\d$", OpeningWorld.Text(row, "存档时间"));
        Assert.Equal(second.cd.存档数组[0]!.存档时间, OpeningWorld.Text(row, "存档时间"));
        Assert.Equal("宝石：100", OpeningWorld.Text(row, "游戏时间"));
        Assert.True(row.Find("删除按钮")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void OnlyAConfirmedDeletionEmptiesTheSlot(string answer, bool deleted)
    {
        using var first = new OpeningWorld();
        first.OpenSlotList();
        first.Tap(first.Rows()[0].Find("载入按钮")!);
        first.Host.StepUntil(() => File.Exists(first.SaveFile));
        // Kept from before the second boot, so the cancelled case also shows that booting and
        // listing leave the file as it was.
        var saved = File.ReadAllBytes(first.SaveFile);

        using var world = new OpeningWorld(first.Host.Directories);
        world.OpenSlotList();
        var row = world.Rows()[0];
        Assert.True(world.Tap(row.Find("删除按钮")!));
        world.Host.StepUntil(() => UI.单例.获取面板<删除存档>(删除存档.路径) is not null);
        world.Host.Step();
        Assert.True(world.Host.Tap(删除存档.路径, answer));
        world.Host.Step();

        Assert.Null(UI.单例.获取面板<删除存档>(删除存档.路径));
        Assert.Equal(deleted, world.cd.存档数组[0] is null);
        if (deleted) AssertNewGameRow(world.Rows()[0], "载入");
        else Assert.Equal("宝石：100", OpeningWorld.Text(world.Rows()[0], "游戏时间"));
        // The row is emptied, not removed: slot 0 and the advert row remain.
        Assert.Equal(2, world.Rows().Count);
        // A confirmed deletion is written at once; a cancelled one writes nothing.
        if (deleted) Assert.Null(存档.读取存档().存档数组[0]);
        else Assert.Equal(saved, File.ReadAllBytes(world.SaveFile));
    }

    [Fact]
    public void RowsKeepSlotOrderWithTheAdvertRowLastWhateverOrderTheyArriveIn()
    {
        using var world = new OpeningWorld();
        // Adds slot 1 before the list opens; slot 0 stays null and the advert row has no gems,
        // hence the empty texts on both sides of 宝石：7.
        world.cd.更新存档数量();
        world.cd.存档数组[1] = new 玩家 { 宝石 = 7 };
        world.OpenSlotList();
        Assert.Equal(new[] { "", "宝石：7", "" }, world.Rows().Select(r => OpeningWorld.Text(r, "游戏时间")));

        // A row asked for after the advert row still lands above it.
        world.cd.更新存档数量();
        world.cd.存档数组[2] = new 玩家 { 宝石 = 42 };
        world.SlotList!.创建可选存档(2);
        world.Host.Step(2);
        var rows = world.Rows();
        Assert.Equal(new[] { "", "宝石：7", "宝石：42", "" }, rows.Select(r => OpeningWorld.Text(r, "游戏时间")));
        Assert.Equal(new[] { "载入", "载入", "载入", "广告解锁" }, rows.Select(r => OpeningWorld.Text(r, "载入按钮/载入文本")));
    }

    [Theory]
    [InlineData(存档数据.存档上限 - 1, true)]
    [InlineData(存档数据.存档上限, false)]
    public void TheAdvertRowIsOfferedOnlyBelowTheSlotLimit(int slots, bool offered)
    {
        using var world = new OpeningWorld();
        while (world.cd.存档数量 < slots) world.cd.更新存档数量();
        // At the limit OpenSlotList waits for exactly one row a slot; one below it, for one row
        // more.
        world.OpenSlotList();
        var rows = world.Rows();
        Assert.Equal(slots + (offered ? 1 : 0), rows.Count);
        Assert.Equal(offered, OpeningWorld.Text(rows[^1], "载入按钮/载入文本") == "广告解锁");
    }
}
