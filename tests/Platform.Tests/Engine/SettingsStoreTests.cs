/*
 * Pins down what SettingsStore keeps when its JSON file is damaged, holds values out of range or
 * cannot be written. Most tests follow one path: write a good file twice so that a ".bak" copy
 * exists, damage the file on disk, open a new store on it and compare what it reads with what the
 * file and the copy held. WriteTwice leaves a copy that lacks the last unlock, so a test can see
 * where a value came from, while after WriteLikeTheGame both hold the same values. xUnit makes a
 * new instance for each test case, so each has its own folder, which Dispose removes.
 */
using System.Text;
using Platform.Services;

namespace Platform.Tests.Engine;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("settings-store-").FullName;

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Two writes: the last good copy holds the volume and the bow, the file itself also the
    /// crown unlocked afterwards.
    /// </summary>
    private byte[] WriteTwice()
    {
        var store = new SettingsStore(FilePath);
        store.SetFloat("音乐", 0.3f);
        store.SetInt("蝴蝶结", 1);
        store.Save();
        store.SetInt("小皇冠", 1);
        store.Save();
        return File.ReadAllBytes(FilePath);
    }

    /// <summary>
    /// The last column tells where the values came from, because only the main file holds 小皇冠: 1
    /// means it was still read from the damaged file, -1 that it was lost there and the copy had
    /// none to offer. The first two stay at 0.3 and 1 throughout, since the copy can supply both.
    /// </summary>
    public static TheoryData<string, float, int, int> Damages => new()
    {
        // damage, then what the next start reads: 音乐, 蝴蝶结, 小皇冠 (-1 = absent)
        { "a stray byte after the end", 0.3f, 1, 1 },
        { "cut off in the middle", 0.3f, 1, -1 },
        { "a volume too large for a float", 0.3f, 1, 1 },
        { "an unlock that is not a whole number", 0.3f, 1, -1 },
        { "a volume written as text", 0.3f, 1, 1 },
        { "a folder in its place", 0.3f, 1, -1 },
        { "larger than any settings file", 0.3f, 1, -1 },
        { "not an object", 0.3f, 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileKeepsWhatItAndTheLastGoodCopyHoldAndTheNextWriteIsClean(string damage, float music, int bow, int crown)
    {
        var good = Encoding.UTF8.GetString(WriteTwice());
        switch (damage)
        {
            case "a stray byte after the end": File.WriteAllText(FilePath, good + "x"); break;
            case "cut off in the middle": File.WriteAllText(FilePath, good[..(good.Length / 2)]); break;
            // float.MaxValue is about 3.4e38, so 1e39 is a valid JSON number that no finite float
            // can hold.
            case "a volume too large for a float": File.WriteAllText(FilePath, good.Replace("0.3", "1e39")); break;
            // The search text must match how the store writes the pair, with unescaped characters
            // and one space after the colon. If that format changes, nothing is replaced and the
            // test fails because no damage is reported.
            case "an unlock that is not a whole number": File.WriteAllText(FilePath, good.Replace("\"小皇冠\": 1", "\"小皇冠\": 1.5")); break;
            case "a volume written as text": File.WriteAllText(FilePath, good.Replace("0.3", "\"loud\"")); break;
            case "a folder in its place":
                File.Delete(FilePath);
                // The inner folder makes this one non-empty, so it cannot be cleared away by a
                // plain, non-recursive delete.
                Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
                break;
            case "larger than any settings file":
                // SetLength makes the file one byte longer than the limit without writing any
                // content.
                using (var huge = File.Create(FilePath)) huge.SetLength(SettingsStore.MaxFileBytes + 1L);
                break;
            case "not an object": File.WriteAllText(FilePath, "[1, 2]"); break;
        }

        var store = new SettingsStore(FilePath);

        // The default of -1 differs from each value stored, so a missing key cannot pass for one
        // that was read.
        Assert.Equal(music, store.GetFloat("音乐", -1f));
        Assert.Equal(bow, store.GetInt("蝴蝶结", -1));
        Assert.Equal(crown, store.GetInt("小皇冠", -1));
        Assert.NotNull(store.DamagedFileKeptAs);
        // What is set aside has the kind of what stood there, so in the case of the folder it is a
        // directory.
        Assert.True(File.Exists(store.DamagedFileKeptAs) || Directory.Exists(store.DamagedFileKeptAs));
        // Nothing has been set since loading, yet after this flush the file must be whole again:
        // the next store finds no damage, refuses no key and reads the same three values.
        store.FlushIfDirty();
        Assert.Null(store.WriteError);
        var again = new SettingsStore(FilePath);
        Assert.Null(again.DamagedFileKeptAs);
        Assert.Empty(again.RefusedKeys);
        Assert.Equal((music, bow, crown), (again.GetFloat("音乐", -1f), again.GetInt("蝴蝶结", -1), again.GetInt("小皇冠", -1)));
    }

    [Fact]
    public void OnlyTheRefusedValueIsNamed()
    {
        var good = Encoding.UTF8.GetString(WriteTwice());
        // The number is below the float range, so the volume alone is refused. The unlocks beside
        // it still read well and must not be listed.
        File.WriteAllText(FilePath, good.Replace("0.3", "-1e39"));

        var store = new SettingsStore(FilePath);

        Assert.Equal(new[] { "音乐" }, store.RefusedKeys);
    }

    [Fact]
    public void DamagedCopiesSetAsideInOneSecondKeepTheirOwnNames()
    {
        var kept = new List<string>();
        // The rounds follow each other so quickly that a name made from a time in whole seconds
        // would repeat and one damaged copy could replace another.
        foreach (var damaged in new[] { "{ first", "{ second", "{ third" })
        {
            File.WriteAllText(FilePath, damaged);
            kept.Add(new SettingsStore(FilePath).DamagedFileKeptAs!);
        }

        Assert.Equal(3, kept.Distinct().Count());
        Assert.Equal(new[] { "{ first", "{ second", "{ third" }, kept.Select(File.ReadAllText));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void AValueThatCouldNotBeWrittenBackIsRefusedWhenSet(float value)
    {
        var store = new SettingsStore(FilePath);
        // JSON has no number for infinity or NaN, so such a value has to be stopped here, before
        // it can reach a file. The key must not exist after the exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("音乐", value));
        Assert.False(store.HasKey("音乐"));
    }

    [Theory]
    [InlineData("1e30", -1f)]
    [InlineData("-0.5", -1f)]
    [InlineData("0.25", 0.25f)]
    public void AValueOutsideItsKeysRangeIsRefusedAndLaterOnesAreBroughtIntoIt(string stored, float read)
    {
        // No earlier write has left a ".bak" here, so a refused value has nothing to fall back on
        // and the read gives its default.
        File.WriteAllText(FilePath, $"{{ \"float\": {{ \"音乐\": {stored} }} }}");
        var store = new SettingsStore(FilePath);

        // The range is declared after loading, so it is applied to a value already read. Both 1e30
        // and -0.5 fit a float and are refused only here; -0.5 is dropped, not raised to 0,
        // whereas the 1.0001 set later is lowered to 1.
        store.LimitFloat("音乐", 0f, 1f);

        Assert.Equal(read, store.GetFloat("音乐", -1f));
        // A negative expected read stands for the default of -1, so it also marks the cases in
        // which the key must be listed as refused.
        Assert.Equal(read < 0, store.RefusedKeys.Contains("音乐"));
        store.SetFloat("音乐", 1.0001f);
        Assert.Equal(1f, store.GetFloat("音乐"));
    }

    [Fact]
    public void AFailedWriteIsReportedAndDoesNotStopTheFrame()
    {
        // The settings folder's place is taken by a file, so no write can succeed.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        var store = new SettingsStore(Path.Combine(blocked, "settings.json"));
        store.SetInt("蝴蝶结", 1);

        // Must return normally: the failure shows only in WriteError, and the value stays readable
        // in memory.
        store.FlushIfDirty();

        Assert.NotNull(store.WriteError);
        Assert.Equal(1, store.GetInt("蝴蝶结"));
    }

    [Fact]
    public void AChangeWhoseWriteFailedIsWrittenByTheLastFlushOfTheRun()
    {
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        var path = Path.Combine(blocked, "settings.json");
        var store = new SettingsStore(path);
        store.SetInt("蝴蝶结", 1);   // an unlock an advert has just paid for
        store.FlushIfDirty();
        Assert.NotNull(store.WriteError);

        // The folder comes back (the disk had filled up, say); frames do not hammer the disk meanwhile.
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        store.FlushIfDirty();
        Assert.False(File.Exists(path));

        // retryFailed makes the flush try again after a failure. The change is still pending from
        // the first attempt, and a new store then proves that it reached the disk.
        store.FlushIfDirty(retryFailed: true);
        Assert.Null(store.WriteError);
        Assert.Equal(1, new SettingsStore(path).GetInt("蝴蝶结"));
    }

    /// <summary>A store the way the game leaves it: volumes, a mute, a link and unlocks, written twice so the last good copy is there.</summary>
    private (byte[] File, string[] Unlocked) WriteLikeTheGame()
    {
        var store = new SettingsStore(FilePath);
        store.SetFloat("音乐", 0.4f);
        store.SetFloat("音效", 1f);
        store.SetInt("静音", 0);
        store.SetString("群聊链接", "https://example.org/群");
        string[] unlocked = ["果冻原色", "蝴蝶结", "小皇冠", "无装饰"];
        foreach (var key in unlocked) store.SetInt(key, 1);
        // 金甲 is stored as 0 and left out of the returned list. Tests can declare it as an unlock
        // without expecting it to read 1.
        store.SetInt("金甲", 0);
        store.Save();
        store.Save();
        return (File.ReadAllBytes(FilePath), unlocked);
    }

    /// <summary>
    /// Puts the given bytes in place of the main file and leaves the ".bak" beside it alone, so the
    /// store can fall back on that copy. The unlock keys are declared once the file has been
    /// loaded, so the recovery of a lost unlock must also work at that point.
    /// </summary>
    private SettingsStore StartWith(byte[] file, IEnumerable<string> unlockKeys)
    {
        File.WriteAllBytes(FilePath, file);
        var store = new SettingsStore(FilePath);
        foreach (var key in unlockKeys) store.DeclareUnlock(key);
        return store;
    }

    public static TheoryData<string> NonTextDamages => new() { "an invalid byte in a key", "an invalid byte in a text", "an invalid byte in a group's name" };

    [Theory]
    [MemberData(nameof(NonTextDamages))]
    public void BytesThatAreNotUtf8CostOnlyWhatTheyHitAndTheLastGoodCopyFillsIn(string damage)
    {
        var (good, unlocked) = WriteLikeTheGame();
        var target = damage switch
        {
            "an invalid byte in a key" => "蝴蝶结",
            "an invalid byte in a text" => "群",
            _ => "\"string\"",
        };
        // One past the start of the first match: for 蝴蝶结 that is the second byte of a three-byte
        // character, for the quoted group name its first letter. The byte 0xFF occurs nowhere in
        // valid UTF-8.
        var at = IndexOf(good, Encoding.UTF8.GetBytes(target)) + 1;
        var damaged = good.ToArray();
        damaged[at] = 0xFF;

        var store = StartWith(damaged, unlocked.Append("金甲"));

        Assert.NotNull(store.DamagedFileKeptAs);
        // It does not matter here whether an unlock was read from the damaged file or from the
        // copy, as both held 1 before the damage.
        Assert.All(unlocked, key => Assert.Equal(1, store.GetInt(key)));
        Assert.Equal((0.4f, "https://example.org/群"), (store.GetFloat("音乐"), store.GetString("群聊链接")));
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        var (good, unlocked) = WriteLikeTheGame();

        // The preamble is the three bytes EF BB BF, which some editors put before UTF-8 text. They
        // must not count as damage.
        var store = StartWith([.. Encoding.UTF8.Preamble, .. good], unlocked);

        Assert.Null(store.DamagedFileKeptAs);
        Assert.Equal(1, store.GetInt("小皇冠"));
    }

    [Fact]
    public void AnUnlockSwitchedOffByDamageThatStillReadsComesBackFromTheLastGoodCopy()
    {
        var (good, unlocked) = WriteLikeTheGame();
        // The result is still valid JSON with a plausible value, so only the comparison with the
        // copy can show the loss. The file has 0 and the copy 1 for a declared unlock, so 1 wins
        // and the file is reported as damaged.
        var damaged = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("\"小皇冠\": 1", "\"小皇冠\": 0"));

        var store = StartWith(damaged, unlocked);

        Assert.NotNull(store.DamagedFileKeptAs);
        Assert.Equal(1, store.GetInt("小皇冠"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoRandomDamageStopsTheStartOrCostsAnUnlockTheLastGoodCopyHolds(bool wholeBytes)
    {
        var (good, unlocked) = WriteLikeTheGame();
        var backup = File.ReadAllBytes(FilePath + ".bak");
        // A fixed seed for each mode makes a failure repeatable at the offset given in the
        // message.
        var random = new Random(wholeBytes ? 2 : 1);
        var lost = new List<string>();
        for (var n = 0; n < 1000; n++)
        {
            var damaged = good.ToArray();
            var at = random.Next(damaged.Length);
            // A random byte may equal the one it replaces, whereas a flipped bit changes the file
            // each time. For that reason the loop does not ask whether damage was reported, only
            // whether unlocks survived.
            if (wholeBytes) damaged[at] = (byte)random.Next(256);
            else damaged[at] ^= (byte)(1 << random.Next(8));
            // Each round starts from the same good copy, whatever the store of the previous round
            // did to it.
            File.WriteAllBytes(FilePath + ".bak", backup);

            var store = StartWith(damaged, unlocked.Append("金甲"));

            lost.AddRange(unlocked.Where(key => store.GetInt(key) != 1).Select(key => $"{key} after damage at {at}"));
            // Clears what this round set aside, so that up to a thousand copies do not pile up in
            // the folder.
            foreach (var aside in Directory.GetFiles(_folder, "settings.json.damaged-*")) File.Delete(aside);
        }
        Assert.Empty(lost);
    }

    /// <summary>
    /// Gives the byte offset of the first match, or -1 if there is none, so callers must search for
    /// something the file contains.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);
}
