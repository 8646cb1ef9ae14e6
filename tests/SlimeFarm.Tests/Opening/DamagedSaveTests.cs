/*
 * Overwrites a written save with damaged bytes and boots a second world on the same directories,
 * which must reach the title page, show the matching tip and keep the damaged bytes in some file.
 */
namespace SlimeFarm.Tests.Opening;

public class DamagedSaveTests
{
    [Theory]
    [InlineData(false, "存档文件损坏，已另存并开始新的存档")]
    [InlineData(true, "存档文件损坏，已从备份恢复")]
    public void ADamagedSaveFileDoesNotStopTheGameIsKeptOnDiskAndThePlayerIsTold(bool withBackup, string tip)
    {
        using var first = new OpeningWorld();
        first.OpenSlotList();
        first.Tap(first.Rows()[0].Find("载入按钮")!);
        first.Host.StepUntil(() => File.Exists(first.SaveFile));
        // This second save is what leaves a backup to restore from; without it slot 0 comes back
        // empty.
        if (withBackup) 存档.存储存档();
        var damaged = new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x42 };
        File.WriteAllBytes(first.SaveFile, damaged);

        using var second = new OpeningWorld(first.Host.Directories);
        Assert.NotNull(UI.单例.获取面板<首页>(首页.路径));
        Assert.Contains(tip, second.Tips());
        var folder = Path.GetDirectoryName(second.SaveFile)!;
        Assert.Contains(Directory.GetFiles(folder), f => File.ReadAllBytes(f).SequenceEqual(damaged));
        Assert.Equal(withBackup, second.cd.存档数组[0] is not null);
    }
}
