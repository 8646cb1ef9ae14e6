/*
 * Makes writes fail by putting a directory where the save or settings file belongs, then checks
 * that play goes on in memory and that a later write catches up. Each test starts from a fresh
 * OpeningWorld, and most open a new game in the first slot. From there they change the gems,
 * trigger a save by leaving the farm, by the timer or by closing, and read the file back. The
 * writer singleton holds the current failure, and the tips show what the player was told.
 */
using Platform.Services;
namespace SlimeFarm.Tests.Opening;

/// <summary>A save the system refuses: the game plays on, says what to do, and the next save catches up.</summary>
public sealed class 存档写入失败测试 : IDisposable
{
    private readonly OpeningWorld _世界 = new();

    public void Dispose() => _世界.Dispose();

    // What the next start would read.
    private static long 盘上宝石()
    {
        var 数据 = 存档.读取存档();
        return 数据.存档数组[数据.当前存档索引]!.宝石;
    }

    private void 开新游戏()
    {
        _世界.OpenSlotList();
        Assert.True(_世界.Tap(_世界.Rows()[0].Find("载入按钮")!));
        _世界.Host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        _世界.Host.Step();
    }

    [Fact]
    public void AFolderInTheSavesPlaceKeepsTheNewGameInMemoryAndTheNextSaveWritesItAll()
    {
        // The inner directory makes the obstacle non-empty, so it cannot be removed as an empty
        // one could, and its survival shows that the failed write deleted nothing.
        Directory.CreateDirectory(Path.Combine(_世界.SaveFile, "里面的东西"));

        开新游戏();

        var wj = 资源.单例.wj!;
        Assert.Equal(WriteFailureKind.FolderInTheWay, 存档写入器.单例.写入失败?.Kind);
        Assert.Contains(存档提示.失败说明(WriteFailureKind.FolderInTheWay), _世界.Tips());
        Assert.True(Directory.Exists(Path.Combine(_世界.SaveFile, "里面的东西")), "a failed write touches nothing that is there");
        // A second failure for the same reason says nothing new.
        wj.宝石 = 500;
        wj.保存();
        // Exactly one matching tip may exist after two failed saves, so the second failure has to
        // be recognised as the same kind and kept quiet.
        Assert.Single(_世界.Tips(), 存档提示.失败说明(WriteFailureKind.FolderInTheWay));

        Directory.Delete(_世界.SaveFile, recursive: true);
        wj.宝石 = 777;
        // Leaving the farm saves the slot. With the obstacle gone, this write carries the latest
        // value, 777, and not the 500 that was refused before.
        Assert.True(_世界.Host.Tap(主页.路径, "0"));
        _世界.Host.Step();

        Assert.Null(存档写入器.单例.写入失败);
        Assert.Equal(777, 盘上宝石());
        Assert.Contains(存档提示.已恢复, _世界.Tips());
    }

    [Fact]
    public void AFailedDeletionIsWrittenAtQuit()
    {
        开新游戏();
        Assert.True(_世界.Host.Tap(主页.路径, "0"));
        _世界.Host.Step();
        var 好的 = File.ReadAllBytes(_世界.SaveFile);
        // The folder turns unwritable the moment the slot is deleted: the file in its place stays whole.
        File.Move(_世界.SaveFile, _世界.SaveFile + ".keep");
        Directory.CreateDirectory(_世界.SaveFile);
        资源.单例.cd.存档数组[0] = null;
        存档.存储存档();
        Assert.NotNull(存档写入器.单例.写入失败);
        Assert.Equal(好的, File.ReadAllBytes(_世界.SaveFile + ".keep"));

        Directory.Delete(_世界.SaveFile);
        // Closing has to retry the refused write. Without that, the next start would find no file
        // with the slot's removal in it.
        _世界.Host.Engine.Close();

        Assert.Null(存档.读取存档().存档数组[0]);
        Assert.Equal(存档读取结果.正常, 存档.读取结果);
    }

    /// <summary>
    /// The ways a close can follow a failed save: after the cause is mended, again within the grace
    /// period, again after it, or from the system.
    /// </summary>
    public enum 关法 { 修好再关, 十秒内再关, 十秒后再关, 系统关 }

    [Theory]
    [InlineData(关法.修好再关)]
    [InlineData(关法.十秒内再关)]
    [InlineData(关法.十秒后再关)]
    [InlineData(关法.系统关)]
    public void AClosingSaveTheSystemRefusesHoldsThePlayersCloseOnceButNotTheSystems(关法 怎么关)
    {
        开新游戏();
        var 引擎 = _世界.Host.Engine;
        var wj = 资源.单例.wj!;
        wj.宝石 = 777;
        File.Delete(_世界.SaveFile);
        Directory.CreateDirectory(_世界.SaveFile);
        var 说明 = 存档提示.关窗失败说明(WriteFailureKind.FolderInTheWay);

        if (怎么关 == 关法.系统关)
        {
            引擎.Close();
            _世界.Host.Step(3);
            Assert.DoesNotContain(说明, _世界.Tips());
            // Had it been held, this close would be held in its turn.
            Assert.True(引擎.CloseByPlayer());
            return;
        }
        // The quit from the title page and the close button both come as the player's close.
        引擎.Quit();
        Assert.False(引擎.CloseByPlayer());
        // A held close also has to withdraw the request that Quit raised before it.
        Assert.False(引擎.QuitRequested, "a held quit would end the game at the next frame");
        _世界.Host.Step(3);
        Assert.Equal([说明], _世界.Tips());
        Assert.Equal(777, wj.宝石);
        Assert.NotNull(UI.单例.获取面板<主页>(主页.路径));

        switch (怎么关)
        {
            case 关法.修好再关:
                Directory.Delete(_世界.SaveFile);
                Assert.True(引擎.CloseByPlayer());
                Assert.Equal(777, 盘上宝石());
                break;
            case 关法.十秒内再关:
                // One second short of the grace period, the second close goes through although the
                // directory still blocks the save: the player was warned and may leave without it.
                _世界.Host.StepSeconds((float)运行游戏.再关秒数 - 1);
                Assert.True(引擎.CloseByPlayer());
                Assert.True(Directory.Exists(_世界.SaveFile));
                break;
            case 关法.十秒后再关:
                // One second past the grace period the earlier warning no longer counts, so the
                // close is held and the player is told again.
                _世界.Host.StepSeconds((float)运行游戏.再关秒数 + 1);
                Assert.False(引擎.CloseByPlayer());
                _世界.Host.Step(3);
                Assert.Contains(说明, _世界.Tips());
                break;
        }
    }

    [Fact]
    public void TheOpenSlotIsSavedEveryHalfMinuteOnlyWhenItChanged()
    {
        开新游戏();
        var wj = 资源.单例.wj!;
        wj.宝石 = 4321;
        _世界.Host.StepSeconds((float)存档写入器.定时保存秒数 + 0.5f);
        // The timed save is written on another thread, so the test waits for it before reading the
        // file; otherwise it could read the old content.
        存档写入器.单例.等写完();
        Assert.Equal(4321, 盘上宝石());

        var 写后 = File.ReadAllBytes(_世界.SaveFile);
        var 时间 = File.GetLastWriteTimeUtc(_世界.SaveFile);
        // The game's clock moves five minutes on while the slot stays the same. Passing time alone
        // must not cause a write, so both the bytes and the file's timestamp have to stay as they
        // were.
        _世界.Host.Clock.Set(_世界.Host.Clock.Now.AddMinutes(5));
        _世界.Host.StepSeconds((float)存档写入器.定时保存秒数 + 0.5f);
        存档写入器.单例.等写完();
        Assert.Equal(写后, File.ReadAllBytes(_世界.SaveFile));
        Assert.Equal(时间, File.GetLastWriteTimeUtc(_世界.SaveFile));
    }

    [Fact]
    public void AHalfMinuteSaveAfterTheWritingThreadEndedStillLands()
    {
        开新游戏();
        var wj = 资源.单例.wj!;
        var 写入器 = 存档写入器.单例;
        // An idle limit of 1 ms against the 50 ms sleep lets the writing thread end between
        // rounds, so the second and third values need a thread that is started anew.
        写入器.写线程闲置上限 = TimeSpan.FromMilliseconds(1);
        foreach (var 宝石 in new[] { 111, 222, 333 })
        {
            wj.宝石 = 宝石;
            _世界.Host.StepSeconds((float)存档写入器.定时保存秒数 + 0.5f);
            写入器.等写完();
            Assert.Equal(宝石, 盘上宝石());
            // Long enough for the idle thread to end before the next content comes.
            Thread.Sleep(50);
        }
    }

    [Fact]
    public void ASettingsWriteTheSystemRefusesIsToldOnceAndTheUnlockStaysInMemory()
    {
        var 设置 = _世界.Host.Engine.Settings;
        File.Delete(设置.FilePath);
        Directory.CreateDirectory(设置.FilePath);

        设置.SetInt("草莓奶昔", 1);
        _世界.Host.Step(2);
        // A second setting changes while the path is still blocked. It must not bring a second
        // tip, and the first value has to stay readable from memory.
        设置.SetFloat(音效.音乐键, 0.5f);
        _世界.Host.Step(2);

        Assert.Single(_世界.Tips(), 存档提示.设置失败说明(WriteFailureKind.FolderInTheWay));
        Assert.Equal(1, 设置.GetInt("草莓奶昔"));
        Directory.Delete(设置.FilePath);
        // Closing writes the settings once more. With the path free again, that clears the error
        // and puts the unlock on disk.
        _世界.Host.Engine.Close();
        Assert.Null(设置.WriteError);
        Assert.Contains("草莓奶昔", File.ReadAllText(设置.FilePath));
    }
}
