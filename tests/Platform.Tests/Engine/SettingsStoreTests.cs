/*
 * Runs the settings store against real files in a temporary folder, writing through one store and
 * checking what a second store on the same path reads. The tests damage the saved file and expect
 * recovery value by value, with the last good copy filling the gaps. They also cover values
 * refused on set or by a range, and writes that fail and are retried later. The helper that saves
 * twice supplies the starting state wherever a last good copy matters.
 */
using System.Text;
using Platform.Services;

namespace Platform.Tests.Engine;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case gets its own
    /// empty folder and Dispose removes only that one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("settings-store-").FullName;

    private string FilePath => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Two writes: the last good copy holds the volume and the bow, the file itself also the
    /// crown unlocked afterwards.
    /// </summary>
    private byte[] WriteTwice()
    {
        // The two saves must stay apart: the crown is set after the first, so it is missing from
        // the last good copy. That gap lets a test tell a value salvaged from the damaged file
        // (crown 1) from one taken from the copy (crown absent, read as -1).
        var store = new SettingsStore(FilePath);
        store.SetFloat("音乐", 0.3f);
        store.SetInt("蝴蝶结", 1);
        store.Save();
        store.SetInt("小皇冠", 1);
        store.Save();
        return File.ReadAllBytes(FilePath);
    }

    /// <summary>
    /// Crown 1 means the file's readable parts were still used; crown -1 means only the last good
    /// copy, or the copy for that one key, could answer. A crown of 1.5 is refused and the copy has
    /// no crown, so it reads -1, while a refused volume falls back to the copy's 0.3.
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
        // The replacements below depend on the exact saved text, such as "0.3" and the space after
        // the colon. If the store's formatting changed, Replace would leave the file undamaged and
        // the DamagedFileKeptAs check would fail.
        var good = Encoding.UTF8.GetString(WriteTwice());
        switch (damage)
        {
            case "a stray byte after the end": File.WriteAllText(FilePath, good + "x"); break;
            case "cut off in the middle": File.WriteAllText(FilePath, good[..(good.Length / 2)]); break;
            case "a volume too large for a float": File.WriteAllText(FilePath, good.Replace("0.3", "1e39")); break;
            case "an unlock that is not a whole number": File.WriteAllText(FilePath, good.Replace("\"小皇冠\": 1", "\"小皇冠\": 1.5")); break;
            case "a volume written as text": File.WriteAllText(FilePath, good.Replace("0.3", "\"loud\"")); break;
            case "a folder in its place":
                File.Delete(FilePath);
                // The inner folder makes the obstacle non-empty, so a plain non-recursive delete
                // could not clear it.
                Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
                break;
            case "larger than any settings file":
                // SetLength reaches one byte over the limit without the test having to write the
                // content.
                using (var huge = File.Create(FilePath)) huge.SetLength(SettingsStore.MaxFileBytes + 1L);
                break;
            case "not an object": File.WriteAllText(FilePath, "[1, 2]"); break;
        }

        var store = new SettingsStore(FilePath);

        Assert.Equal(music, store.GetFloat("音乐", -1f));
        Assert.Equal(bow, store.GetInt("蝴蝶结", -1));
        Assert.Equal(crown, store.GetInt("小皇冠", -1));
        Assert.NotNull(store.DamagedFileKeptAs);
        // What was set aside may be a directory, as in the folder case, so either kind counts.
        Assert.True(File.Exists(store.DamagedFileKeptAs) || Directory.Exists(store.DamagedFileKeptAs));
        // No setter has run since loading, so this writes only if the recovery itself counts as an
        // unsaved change. The next store must then open the file with nothing damaged or refused.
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
        // -1e39 lies below the float range, which ends near -3.4e38. The key is reported even
        // though the last good copy can supply its value, and the intact keys must not be listed
        // with it.
        File.WriteAllText(FilePath, good.Replace("0.3", "-1e39"));

        var store = new SettingsStore(FilePath);

        Assert.Equal(new[] { "音乐" }, store.RefusedKeys);
    }

    [Fact]
    public void DamagedCopiesSetAsideInOneSecondKeepTheirOwnNames()
    {
        // The three loads follow each other at once, so a name built only from the time to the
        // second would repeat. Comparing the contents as well shows that no later copy overwrote
        // an earlier one.
        var kept = new List<string>();
        foreach (var damaged in new[] { "{ first", "{ second", "{ third" })
        {
            File.WriteAllText(FilePath, damaged);
            kept.Add(new SettingsStore(FilePath).DamagedFileKeptAs!);
        }

        Assert.Equal(3, kept.Distinct().Count());
        Assert.Equal(new[] { "{ first", "{ second", "{ third" }, kept.Select(File.ReadAllText));
    }

    /// <summary>
    /// JSON numbers cannot express infinities or NaN. The setter has to throw before storing
    /// anything, hence the check that the key is still absent.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void AValueThatCouldNotBeWrittenBackIsRefusedWhenSet(float value)
    {
        var store = new SettingsStore(FilePath);
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("音乐", value));
        Assert.False(store.HasKey("音乐"));
    }

    /// <summary>
    /// 1e30 fits in a float, so only the limit of 0 to 1 rules it out. A read of -1 is the fallback
    /// passed to GetFloat and marks a refused value. Stored values outside the range are dropped,
    /// whereas a later SetFloat of 1.0001 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData("1e30", -1f)]
    [InlineData("-0.5", -1f)]
    [InlineData("0.25", 0.25f)]
    public void AValueOutsideItsKeysRangeIsRefusedAndLaterOnesAreBroughtIntoIt(string stored, float read)
    {
        File.WriteAllText(FilePath, $"{{ \"float\": {{ \"音乐\": {stored} }} }}");
        var store = new SettingsStore(FilePath);

        store.LimitFloat("音乐", 0f, 1f);

        Assert.Equal(read, store.GetFloat("音乐", -1f));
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

        // The flush must return normally and leave the failure in WriteError, with the value still
        // readable from memory.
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
        // A plain flush does not retry after a failure, even though the folder is usable again, so
        // the file must still be absent. Only retryFailed makes the pending change reach the disk,
        // which a fresh store then confirms.
        store.FlushIfDirty();
        Assert.False(File.Exists(path));

        store.FlushIfDirty(retryFailed: true);
        Assert.Null(store.WriteError);
        Assert.Equal(1, new SettingsStore(path).GetInt("蝴蝶结"));
    }
}
