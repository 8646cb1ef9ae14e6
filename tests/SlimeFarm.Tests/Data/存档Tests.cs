/*
 * Exercises saving and loading through real files: the save, its backup, the temporary files and
 * the damaged files kept aside. Most tests start a new game, which already saves once, change or
 * break the files, then boot a second world over the same folders and look at the load result and
 * the data read back. The load result and the damaged file's path are static on 存档, so they
 * describe the latest boot and must be read after it. A new player has 100 gems, which is how a
 * test tells the first save from a later one.
 */
using System.Formats.Nrbf;

namespace SlimeFarm.Tests.Data;

public sealed class 存档Tests : IDisposable
{
    private readonly 数据世界 _世界 = new();

    public void Dispose() => _世界.Dispose();

    private string 存档目录 => Path.GetDirectoryName(_世界.存档路径)!;

    /// <summary>Boots a second run over the same folders, as the next start of the game does.</summary>
    private 资源 再启动(out 数据世界 世界)
    {
        // Handing over the first world's directories is what makes the second run find its files.
        // The caller owns the new world and must dispose it.
        世界 = new 数据世界(12345, _世界.Host.Directories);
        return 世界.启动();
    }

    /// <summary>
    /// The stamp carries no morning or afternoon mark: 15:04:05 is written as 03:04:05, and half
    /// past midnight as 12:30:00.
    /// </summary>
    [Theory]
    [InlineData(15, 4, 5, "2024-03-02 03:04:05")]
    [InlineData(0, 30, 0, "2024-03-02 12:30:00")]
    [InlineData(12, 0, 1, "2024-03-02 12:00:01")]
    public void SaveStampsTheCurrentSlotOnTheTwelveHourClock(int 时, int 分, int 秒, string 戳)
    {
        var 玩家 = _世界.新游戏();
        // The new game has already been saved once, so the clock is set before the second save,
        // whose stamp is the one checked.
        _世界.Host.Clock.Set(new DateTime(2024, 3, 2, 时, 分, 秒));
        玩家.保存();
        Assert.Equal(戳, 玩家.存档时间);
    }

    [Fact]
    public void FirstStartHasOneEmptySlotAndWritesNothing()
    {
        var 资源 = _世界.启动();
        Assert.Equal(存档读取结果.新存档, 存档.读取结果);
        // Index -1 means that no slot has been chosen yet, although one empty slot exists.
        Assert.Equal((1, -1), (资源.cd.存档数量, 资源.cd.当前存档索引));
        Assert.Null(资源.cd.存档数组[0]);
        Assert.Empty(Directory.GetFiles(存档目录));
    }

    [Fact]
    public void EveryFieldSurvivesARestartAndSharedRecordsStayShared()
    {
        var 玩家 = _世界.新游戏();
        var 中心 = 资源.单例;
        // Each call adds one slot. Two calls give three, and slot 1 stays null to show that a gap
        // survives the restart.
        中心.cd.更新存档数量();
        中心.cd.更新存档数量();
        中心.cd.存档数组[2] = new 玩家 { 宝石 = 5 };
        玩家.宝石 = 9_876_543_210L;
        (玩家.解锁, 玩家.农场容量, 玩家.扩建次数, 玩家.解锁大赛, 玩家.自动拾取, 玩家.魔王抽次数) = (true, 9, 4, 3, true, 2);
        // The seven extra ticks would be lost if the time were saved only to the second or
        // millisecond.
        玩家.下次可免费抽卡时间 = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Local).AddTicks(7);
        玩家.广告["2"] = false;
        // Both new slimes wear this one record, so the file has to keep a shared reference and not
        // two equal copies.
        var 金甲 = 中心.皮肤.Values.Last();
        var 闪光 = new 史莱姆(30, 2, 9) { 皮肤 = 金甲, 名称 = "小金", 血量 = 17 };
        var 魔王 = new 史莱姆(12, 3, 10) { 皮肤 = 金甲 };
        玩家.队伍.Add(闪光);
        玩家.队伍.Add(魔王);
        玩家.保存();

        var 读回 = 再启动(out var 第二次);
        using (第二次)
        {
            Assert.Equal(存档读取结果.正常, 存档.读取结果);
            var cd = 读回.cd;
            Assert.Equal((3, 0), (cd.存档数量, cd.当前存档索引));
            Assert.Null(cd.存档数组[1]);
            Assert.Equal(5, cd.存档数组[2]!.宝石);
            var p = 读回.wj!;
            Assert.Equal((9_876_543_210L, true, 9, 4, 3, true, 2, 玩家.存档时间), (p.宝石, p.解锁, p.农场容量, p.扩建次数, p.解锁大赛, p.自动拾取, p.魔王抽次数, p.存档时间));
            Assert.Equal(玩家.史莱姆命名数量, p.史莱姆命名数量);
            Assert.Equal(玩家.下次可免费抽卡时间, p.下次可免费抽卡时间);
            Assert.Equal(DateTimeKind.Local, p.下次可免费抽卡时间.Kind);
            Assert.Equal(玩家.广告, p.广告);
            Assert.Equal(玩家.队伍.Select(s => (s.名称, s.稀有度, s.等级, s.血量, s.血量上限, s.攻击, s.皮肤!.名称, s.装饰!.名称)),
                p.队伍.Select(s => (s.名称, s.稀有度, s.等级, s.血量, s.血量上限, s.攻击, s.皮肤!.名称, s.装饰!.名称)));
            // A new player starts with three slimes, so the two added above are at indexes 3 and
            // 4.
            var 读回闪光 = p.队伍[3];
            Assert.Same(读回闪光.皮肤, p.队伍[4].皮肤);
            Assert.Same(p.队伍[0].装饰, p.队伍[4].装饰);
            // A copy: the table's record is the new run's own.
            Assert.NotSame(读回.皮肤[金甲.索引], 读回闪光.皮肤);
            // Raising the table's bonus after the load must not reach the slime, because its
            // attack is worked out from the copy of the skin that came out of the save.
            读回.皮肤[金甲.索引].加攻击 += 100;
            Assert.Equal(闪光.攻击, 读回闪光.攻击);
        }
    }

    [Fact]
    public void SaveRecordsEachClassWithItsMembersInDeclarationOrder()
    {
        // Saved member names and their order are part of the file format, so renaming or
        // reordering a field in one of these classes breaks this test. The raw records are decoded
        // here without going through the game's reader.
        _世界.新游戏();
        using var 流 = File.OpenRead(_世界.存档路径);
        NrbfDecoder.Decode(流, out var 记录);
        // The library filter drops framework records such as lists and dictionaries. Instances of
        // one class share a layout, so the first of each group is enough.
        var 类 = 记录.Values.OfType<ClassRecord>().Where(r => r.TypeName.AssemblyName?.FullName == "SlimeFarm, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")
            .GroupBy(r => r.TypeName.FullName).ToDictionary(g => g.Key, g => g.First().MemberNames);
        Assert.Equal(new[] { "存档数量", "存档数组", "当前存档索引" }, 类["存档数据"]);
        Assert.Equal(new[] { "史莱姆命名数量", "_宝石", "解锁", "存档时间", "农场容量", "扩建次数", "队伍", "下次可免费抽卡时间", "解锁大赛", "自动拾取", "魔王抽次数", "广告" }, 类["玩家"]);
        Assert.Equal(new[] { "稀有度名称数组", "属性初始值数组", "_名称", "稀有度", "等级", "_血量", "_血量上限", "_攻击", "皮肤", "装饰", "皮肤列表", "装饰列表" }, 类["史莱姆"]);
        Assert.Equal(new[] { "索引", "名称", "加攻击", "加血量", "解锁", "介绍" }, 类["皮肤和装饰"]);
    }

    [Fact]
    public void EachSaveKeepsThePreviousGoodFileAsTheBackup()
    {
        var 玩家 = _世界.新游戏();
        // The new game's save is the first version. The next save must move exactly these bytes to
        // the backup.
        var 第一版 = File.ReadAllBytes(_世界.存档路径);
        玩家.宝石 = 4321;
        玩家.保存();
        Assert.Equal(第一版, File.ReadAllBytes(_世界.存档路径 + ".bak"));
        Assert.NotEqual(第一版, File.ReadAllBytes(_世界.存档路径));
    }

    [Fact]
    public void AWriteThatFailsMidwayLeavesTheFileAndBackupAsTheyWere()
    {
        var 玩家 = _世界.新游戏();
        // The second save creates the backup, so there are two files to compare after the failure.
        玩家.保存();
        var 文件 = File.ReadAllBytes(_世界.存档路径);
        var 备份 = File.ReadAllBytes(_世界.存档路径 + ".bak");

        // A long first slot fills the writer's buffer, so bytes reach the disk before the
        // second slot's map (which the format cannot hold) makes the writer throw.
        var cd = 资源.单例.cd;
        cd.更新存档数量();
        玩家.存档时间 = new string('长', 100_000);
        cd.存档数组[1] = new 玩家 { 广告 = new Dictionary<string, bool>(StringComparer.Ordinal) { ["1"] = true } };
        // A save stamps the time on the current slot. With slot 1 current, the stamp cannot
        // replace the long text in slot 0.
        cd.当前存档索引 = 1;
        Assert.Throws<NotSupportedException>(() => 存档.存储存档());

        Assert.Equal(文件, File.ReadAllBytes(_世界.存档路径));
        Assert.Equal(备份, File.ReadAllBytes(_世界.存档路径 + ".bak"));
        // Only the save and its backup may remain, so the failed write has also removed its
        // temporary file.
        Assert.Equal(2, Directory.GetFiles(存档目录).Length);
    }

    public enum 备份情形 { 无备份, 好备份, 坏备份 }

    [Theory]
    [InlineData(备份情形.好备份, 存档读取结果.已恢复备份)]
    [InlineData(备份情形.无备份, 存档读取结果.重新开始)]
    [InlineData(备份情形.坏备份, 存档读取结果.重新开始)]
    public void DamagedFileIsKeptAsideAndTheBackupOrAFreshStartTakesItsPlace(备份情形 情形, 存档读取结果 结果)
    {
        var 玩家 = _世界.新游戏();
        玩家.宝石 = 777;
        玩家.保存(); // the backup now holds the first save, with 100 gems
        var 路径 = _世界.存档路径;
        var 好的 = File.ReadAllBytes(路径);
        // Half a file begins like a valid save and then breaks off, so the damage shows only while
        // reading.
        var 截断 = 好的[..(好的.Length / 2)];
        File.WriteAllBytes(路径, 截断);
        if (情形 == 备份情形.无备份) File.Delete(路径 + ".bak");
        if (情形 == 备份情形.坏备份) File.WriteAllBytes(路径 + ".bak", [1, 2, 3]);

        var 读回 = 再启动(out var 第二次);
        using (第二次)
        {
            Assert.Equal(结果, 存档.读取结果);
            // Even after a recovery the main path stays empty. The recovered data is only in
            // memory and the backup until the next save.
            Assert.False(File.Exists(路径));
            Assert.Equal(截断, File.ReadAllBytes(存档.损坏文件!));
            Assert.StartsWith(路径 + ".damaged-", 存档.损坏文件);
            if (结果 == 存档读取结果.已恢复备份)
            {
                Assert.Equal(100, 读回.cd.存档数组[0]!.宝石);
            }
            else
            {
                Assert.Equal((1, -1), (读回.cd.存档数量, 读回.cd.当前存档索引));
                Assert.Null(读回.cd.存档数组[0]);
            }
            // Nothing the player had is deleted: every damaged file is still on disk.
            var 留下 = Directory.GetFiles(存档目录).Count(f => f.Contains(".damaged-"));
            // A bad backup is kept aside as well, which makes two damaged files.
            Assert.Equal(情形 == 备份情形.坏备份 ? 2 : 1, 留下);

            // The next save writes a fresh file and does not touch what was kept.
            读回.cd.当前存档索引 = 0;
            // A fresh start has an empty slot and needs a player, while a recovered one keeps the
            // player it loaded.
            读回.cd.存档数组[0] ??= new 玩家();
            读回.wj!.保存();
            Assert.True(File.Exists(路径));
            Assert.Equal(截断, File.ReadAllBytes(存档.损坏文件!));
        }
    }

    /// <summary>
    /// Each prefix byte carries seven bits, so the fifth supplies bits 28 to 31. After four FF
    /// bytes, 0F completes 32 ones, which is -1; after four 80 bytes, 08 sets bit 31 alone, which
    /// is int.MinValue.
    /// </summary>
    public static TheoryData<string, byte[]> 坏长度 => new()
    {
        // 7-bit prefixes that decode to -1 and to int.MinValue.
        { "string", [0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
        { "string", [0x80, 0x80, 0x80, 0x80, 0x08] },
        { "class name", [0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
    };

    /// <summary>A length prefix that decodes negative is a damaged file like any other, not an error that stops the game.</summary>
    [Theory]
    [MemberData(nameof(坏长度))]
    public void ANegativeLengthPrefixFallsBackToTheBackup(string 记录, byte[] 前缀)
    {
        var 玩家 = _世界.新游戏();
        玩家.宝石 = 555;
        玩家.保存();
        var 字节 = File.ReadAllBytes(_世界.存档路径);
        // A string record (6, id, prefix "史莱姆1") or the first class record's name (5, id, prefix "存档数据").
        var 名字 = System.Text.Encoding.UTF8.GetBytes(记录 == "string" ? "史莱姆1" : "存档数据");
        // Both names are shorter than 128 bytes in UTF-8 (10 and 12), so their length prefix is a
        // single byte. The record type lies five bytes before it, ahead of the four-byte id, and
        // the next line checks it to be sure the right record was found.
        var i = 字节.AsSpan().IndexOf([(byte)名字.Length, .. 名字]);
        Assert.True(i > 5 && 字节[i - 5] == (记录 == "string" ? 6 : 5));
        // The five bad bytes take the place of the one-byte prefix at i, and the rest of the file
        // follows unchanged.
        byte[] 坏的 = [.. 字节[..i], .. 前缀, .. 字节[(i + 1)..]];
        File.WriteAllBytes(_世界.存档路径, 坏的);

        var 读回 = 再启动(out var 第二次);
        using (第二次)
        {
            Assert.Equal(存档读取结果.已恢复备份, 存档.读取结果);
            Assert.Equal(100, 读回.cd.存档数组[0]!.宝石);
            Assert.Equal(坏的, File.ReadAllBytes(存档.损坏文件!));
        }
    }

    [Theory]
    [InlineData(存档数据.存档上限, 玩家.队伍上限, 存档读取结果.正常)]
    [InlineData(存档数据.存档上限 + 1, 3, 存档读取结果.重新开始)]
    [InlineData(2, 玩家.队伍上限 + 1, 存档读取结果.重新开始)]
    public void SavesAtTheBoundsLoadAndSavesPastThemAreDamaged(int 存档数, int 史莱姆数, 存档读取结果 结果)
    {
        // Adding slots or slimes does not stop at the limit, and neither does the writer, so a
        // file one past each bound can be made. It is the load that refuses it. The row with three
        // slimes adds none, as a new player already has three.
        var 中心 = _世界.启动();
        while (中心.cd.存档数量 < 存档数) 中心.cd.更新存档数量();
        for (var i = 0; i < 存档数; i++)
        {
            var 玩家 = new 玩家();
            while (玩家.队伍.Count < 史莱姆数) 玩家.队伍.Add(new 史莱姆(99, 3, 玩家.史莱姆命名数量++) { 名称 = "长长的名字史莱姆之王" });
            中心.cd.存档数组[i] = 玩家;
        }
        中心.cd.当前存档索引 = 0;
        存档.存储存档();
        // The largest save the game can write leaves the reader's size limit plenty of room.
        Assert.True(new FileInfo(_世界.存档路径).Length < Platform.Serialization.NrbfReaderLimits.Default.MaxBytes / 2);

        var 读回 = 再启动(out var 第二次);
        using (第二次)
        {
            Assert.Equal(结果, 存档.读取结果);
            if (结果 == 存档读取结果.正常)
                Assert.Equal((存档数, 史莱姆数), (读回.cd.存档数量, 读回.cd.存档数组[^1]!.队伍.Count));
        }
    }

    /// <summary>The warm-up runs beside the boot, so it must leave the game, its events and its files alone.</summary>
    [Fact]
    public async Task TheWarmUpTouchesNoGameStateAndLeavesSavingAsItWas()
    {
        var 玩家 = _世界.新游戏();
        var 前 = File.ReadAllBytes(_世界.存档路径);
        var 听到 = 0;
        // Listening starts after the new game is set up, so only events raised by the warm-up are
        // counted.
        事件.单例.添加监听事件(玩家.宝石事件, () => 听到++);

        await 存档.预热();

        Assert.Equal(0, 听到);
        Assert.Equal(前, File.ReadAllBytes(_世界.存档路径));
        Assert.Single(Directory.GetFiles(存档目录));
        玩家.保存();
        // Equal bytes also mean an equal time stamp, so this relies on the game clock standing
        // still between the two saves.
        Assert.Equal(前, File.ReadAllBytes(_世界.存档路径));
    }

    [Fact]
    public void TempFilesLeftByAKilledSaveAreClearedAtStartAndNeverPileUp()
    {
        var 玩家 = _世界.新游戏();
        玩家.保存();
        var 好的 = File.ReadAllBytes(_世界.存档路径);
        // Temporary names come with and without a number, for the save and for the backup. The
        // unrelated .other.tmp must survive, so the cleanup has to match the save's own names and
        // not every .tmp file.
        string[] 残留 = [".cd.txt.tmp", ".cd.txt.bak.tmp", ".cd.txt.4242.tmp", ".cd.txt.bak.77.tmp"];
        foreach (var 名 in 残留) File.WriteAllBytes(Path.Combine(存档目录, 名), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(存档目录, ".other.tmp"), [4]);

        var 读回 = 再启动(out var 第二次);
        using (第二次)
        {
            Assert.Equal(存档读取结果.正常, 存档.读取结果);
            Assert.Equal(new[] { ".other.tmp", "cd.txt", "cd.txt.bak" }, Directory.GetFiles(存档目录).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Equal(好的, File.ReadAllBytes(_世界.存档路径));
            for (var n = 0; n < 3; n++) 读回.wj!.保存();
            Assert.Equal(3, Directory.GetFiles(存档目录).Length);
        }
    }

    [Fact]
    public void AHostileFileClaimingAHugeArrayIsRefusedAsDamaged()
    {
        _世界.新游戏();
        var 路径 = _世界.存档路径;
        File.Delete(路径 + ".bak");
        var 字节 = File.ReadAllBytes(路径);
        // The slot array record: binary array, id, single, rank 1, length 1, element type class.
        var i = 找到(字节, b => b[0] == 7 && b[5] == 0 && BitConverter.ToInt32(b, 6) == 1 && BitConverter.ToInt32(b, 10) == 1 && b[14] == 4);
        // The length field is ten bytes into the record: type (1), id (4), array kind (1), rank
        // (4). It now claims 1,073,741,823 slots while the file keeps its size.
        BitConverter.GetBytes(0x3FFF_FFFF).CopyTo(字节, i + 10);
        File.WriteAllBytes(路径, 字节);

        // The budget covers the whole second boot on this thread, tables included. Reserving the
        // claimed array would take gigabytes and go far past 64 MB.
        var 前 = GC.GetAllocatedBytesForCurrentThread();
        var 读回 = 再启动(out var 第二次);
        using (第二次)
        {
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - 前 < 64L * 1024 * 1024);
            Assert.Equal(存档读取结果.重新开始, 存档.读取结果);
            Assert.Null(读回.cd.存档数组[0]);
            Assert.Equal(字节, File.ReadAllBytes(存档.损坏文件!));
        }
    }

    [Fact]
    public void ARootOfAnotherRecordIsDamaged()
    {
        var 资源 = _世界.启动();
        // The bytes are well formed but hold a skin record as the root, so the refusal has to come
        // from checking the root's type.
        File.WriteAllBytes(_世界.存档路径, 方法.单例.序列化(资源.皮肤[0]));
        var 读回 = 再启动(out var 第二次);
        using (第二次)
        {
            Assert.Equal(存档读取结果.重新开始, 存档.读取结果);
            Assert.Null(读回.cd.存档数组[0]);
        }
    }

    /// <summary>
    /// Slides a 15-byte window over the file and returns the first match. Fifteen bytes reach from
    /// the record type to the element type at offset 14. It throws when nothing matches, so a
    /// changed layout fails here and no wrong byte gets patched.
    /// </summary>
    private static int 找到(byte[] 字节, Func<byte[], bool> 是)
    {
        for (var i = 0; i + 15 <= 字节.Length; i++)
            if (是(字节[i..(i + 15)])) return i;
        throw new InvalidOperationException("pattern not found");
    }
}
