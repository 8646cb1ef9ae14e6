/*
 * Exercises the engine's smaller services one by one: saved settings, atomic file replacement,
 * random numbers, keyboard state, box contacts and the opening of links. The tests that need
 * frames do so through a TestWorld, where input or positions are changed first and the effect is
 * read after a Step. The others call the service directly. The contact test reads the static
 * Recorder.Log, so what earlier code left there must be cleared first.
 */
using Platform.Headless;
using Platform.Input;
using Platform.Physics;
using Platform.Resources;
using Platform.Scene;
using Platform.Services;

namespace Platform.Tests.Engine;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which keeps them from mixing
/// entries in the static Recorder.Log.
/// </summary>
[Collection(nameof(Recorder))]
public class ServicesTests
{
    [Fact]
    public void SettingsSurviveARestartAndADamagedFileIsKeptAside()
    {
        using var world = new TestWorld();
        var settings = world.Engine.Settings;
        settings.SetFloat("音乐", 0.3f);
        settings.SetInt("蝴蝶结", 1);
        settings.SetString("名字", "史莱姆");
        world.Host.Step(); // changes are written at the end of the frame

        // The second host shares only the directories with the first, so whatever it reads must
        // have come from the file on disk.
        using (var restarted = new HeadlessHost(world.ResourceRoot, ComponentTypes.WithBuiltIns(), directories: world.Host.Directories))
        {
            var again = restarted.Engine.Settings;
            Assert.Equal(0.3f, again.GetFloat("音乐"));
            Assert.Equal(1, again.GetInt("蝴蝶结"));
            Assert.Equal("史莱姆", again.GetString("名字"));
            Assert.True(again.HasKey("音乐"));
            Assert.Equal(7, again.GetInt("音乐", 7)); // a float key is not an int
        }
        Assert.Empty(Directory.GetFiles(world.Host.Directories.ConfigDirectory, "*.tmp"));

        // Unreadable text must not be lost: the new store starts without the key, and the old
        // content is found unchanged under the name it reports.
        File.WriteAllText(settings.FilePath, "{ not json");
        var damaged = new SettingsStore(settings.FilePath);
        Assert.False(damaged.HasKey("音乐"));
        Assert.NotNull(damaged.DamagedFileKeptAs);
        Assert.Equal("{ not json", File.ReadAllText(damaged.DamagedFileKeptAs!));
    }

    [Fact]
    public void AtomicWriteLeavesTheOldFileWhenTheWriteFails()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        var path = Path.Combine(dir, "cd.txt");
        File.WriteAllText(path, "old");
        // The callback fails after one byte, in the middle of the write. The exception must reach
        // the caller, the old content must stay, and the single file left in the folder shows that
        // no temporary one remains.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, s => { s.WriteByte(1); throw new IOException("disk full"); }));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(dir));
        // Given a third argument, a successful write leaves the previous content at that path.
        AtomicFile.Write(path, "new"u8.ToArray(), path + ".bak");
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("old", File.ReadAllText(path + ".bak"));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void RandomFloatIncludesBothEndsAndIntExcludesMax()
    {
        var random = new GameRandom(7);
        var ints = new HashSet<int>();
        // With 2000 draws over six values, a value that can come up is practically certain to
        // appear, and the fixed seed makes each run the same.
        for (var i = 0; i < 2000; i++) ints.Add(random.Range(1, 7));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, ints.Order());
        // Equal bounds give that bound, although the upper one is otherwise excluded for integers.
        Assert.Equal(3, random.Range(3, 3));
        for (var i = 0; i < 2000; i++) Assert.InRange(random.Range(0f, 1f), 0f, 1f);
        Assert.Equal(5f, random.Range(5f, 5f));
        Assert.Equal(new GameRandom(42).Range(0, 1000), new GameRandom(42).Range(0, 1000));
    }

    [Fact]
    public void KeysWentDownAndUpForOneFrameOnly()
    {
        using var world = new TestWorld();
        var keyboard = world.Engine.Keyboard;
        world.Engine.Input.KeyDown(Key.F3);
        // Input handed to the engine between frames shows in the keyboard state after the next
        // Step, and the Step after that ends WentDown while IsHeld goes on.
        world.Host.Step();
        Assert.True(keyboard.WentDown(Key.F3) && keyboard.IsHeld(Key.F3));
        world.Host.Step();
        Assert.False(keyboard.WentDown(Key.F3));
        Assert.True(keyboard.IsHeld(Key.F3));
        world.Engine.Input.KeyUp(Key.F3);
        world.Host.Step();
        Assert.True(keyboard.WentUp(Key.F3));
        Assert.False(keyboard.IsHeld(Key.F3));
    }

    [Fact]
    public void ContactIsReportedOncePerTouchAndAgainAfterSeparating()
    {
        Recorder.Log.Clear();
        using var world = new TestWorld();
        var root = world.Root();
        var a = Node.CreateChild(root, "a");
        a.AddComponent<BoxCollider>();
        Recorder.Attach(a, "a");
        var b = Node.CreateChild(root, "b");
        b.AddComponent<BoxCollider>();
        b.AnchoredPosition = new System.Numerics.Vector2(500, 0);
        world.Host.Step();
        // Drops what the first frame logged, in which the boxes were still 500 apart, so that the
        // list below starts with the first touch.
        Recorder.Log.Clear();

        b.AnchoredPosition = new System.Numerics.Vector2(50, 0);
        world.Host.Step(3);
        b.AnchoredPosition = new System.Numerics.Vector2(500, 0);
        world.Host.Step();
        b.AnchoredPosition = new System.Numerics.Vector2(-60, 0);
        world.Host.Step();
        // Three frames touching give one contact and three frame entries, the frame apart gives
        // only a frame entry, and the last frame touches again from the other side. Within a frame
        // the contact is logged after the frame entry.
        Assert.Equal(new[] { "a:frame", "a:contact:b", "a:frame", "a:frame", "a:frame", "a:frame", "a:contact:b" }, Recorder.Log);
    }

    [Theory]
    [InlineData("https://example.com/群", true)]
    [InlineData("mailto:hi@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("javascript:alert(1)", false)]
    public void OnlyWebAndMailLinksAreOpened(string url, bool opened)
    {
        // A refused link has to return false and also leave nothing in Opened.
        var links = new RecordingLinkOpener();
        Assert.Equal(opened, links.Open(url));
        Assert.Equal(opened ? 1 : 0, links.Opened.Count);
    }
}
