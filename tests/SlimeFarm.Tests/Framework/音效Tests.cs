/*
 * Tests the sound service 音效 with a headless host over a temporary resource folder that holds one
 * generated 0.1 s clip. Nearly all tests call 初始化 first, which reads or creates the stored volumes
 * and makes the two players. They then request sounds and step the host, because a source joins
 * 音效列表 only when its load has finished.
 */
using Platform.Audio;
using Platform.Headless;

namespace SlimeFarm.Tests.Framework;

public sealed class 音效Tests : IDisposable
{
    private const string 短音 = "音效/短音"; // 0.1 s
    private readonly string _资源根;
    private readonly HeadlessHost _host;

    public 音效Tests()
    {
        _资源根 = Path.Combine(Path.GetTempPath(), "slime-farm-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_资源根, "音效"));
        File.WriteAllBytes(Path.Combine(_资源根, 短音 + ".wav"), 静音Wav(seconds: 0.1));
        _host = new HeadlessHost(_资源根, 游戏配置.组件类型());
    }

    public void Dispose()
    {
        _host.Dispose();
        // A folder that cannot be deleted is left behind, so cleanup trouble does not fail the
        // test.
        try { Directory.Delete(_资源根, true); } catch (IOException) { }
    }

    // 8 kHz, 8-bit mono: the clip length is the data size over 8000 bytes a second.
    private static byte[] 静音Wav(double seconds)
    {
        // For 0.1 s this gives 800 data bytes, and the RIFF size field becomes 36 + 800 = 836.
        var data = (int)(8000 * seconds);
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        // BinaryWriter writes as many bytes as the argument's type has, so the casts to short are
        // needed for the two-byte header fields; without them the later fields would shift.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(8000); w.Write((short)1); w.Write((short)8);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        return s.ToArray();
    }

    [Fact]
    public void FirstBootWritesBothVolumesAsFull()
    {
        var 设置 = _host.Engine.Settings;
        Assert.False(设置.HasKey("音乐"));
        音效.单例.初始化();
        Assert.Equal((1f, 1f), (音效.单例.音乐音量, 音效.单例.音效音量));
        Assert.Equal((1f, 1f), (设置.GetFloat("音乐"), 设置.GetFloat("音效")));
        Assert.Equal("音乐播放器", 音效.单例.播放器!.Node.Name);
        Assert.Equal("音效播放器", 音效.单例.播放器2!.Name);
    }

    [Fact]
    public void StoredMusicVolumeSurvivesARestartAndAppliesToTheNextTrack()
    {
        音效.单例.初始化();
        音效.单例.设置音量(0.3f);
        _host.Step(); // settings are written at the end of the frame

        // The second host shares the first one's directories and so finds the saved 0.3. This
        // works only after the step above, which writes the settings.
        using var 再启动 = new HeadlessHost(_资源根, 游戏配置.组件类型(), directories: _host.Directories);
        var 音 = 音效.单例;
        音.初始化();
        Assert.Equal(0.3f, 音.音乐音量);
        Assert.Equal(1f, 音.音效音量);

        音.播放背景音乐(短音);
        再启动.Step(3);
        Assert.Equal(0.3f, 音.播放器!.Volume);
        Assert.True(音.播放器.Loop);
        Assert.True(音.播放器.IsPlaying);
    }

    [Fact]
    public void VolumeChangedDuringTheLoadReachesTheEffectWhenItStarts()
    {
        var 音 = 音效.单例;
        音.初始化();
        AudioSource? 交给 = null;
        音.播放音效(短音, false, s => 交给 = s);
        var 源 = 音.播放器2!.GetComponent<AudioSource>()!;
        音.改变音效音量(0.4f);
        // The source exists as soon as the effect is requested but is not in 音效列表 while loading.
        // The volume change therefore leaves it at 1, and it takes 0.4 when it starts.
        Assert.Equal(1f, 源.Volume);
        Assert.Empty(音.音效列表);

        _host.Step(3);
        Assert.Same(源, 交给);
        Assert.Equal(0.4f, 源.Volume);
        Assert.Equal(new[] { 源 }, 音.音效列表);
        Assert.Equal(0.4f, _host.Engine.Settings.GetFloat("音效"));
    }

    [Fact]
    public void StoppingALoadingEffectDoesNothingAndStoppingTwiceOnlyStopsOnce()
    {
        var 音 = 音效.单例;
        音.初始化();
        音.播放音效(短音, true);
        var 源 = 音.播放器2!.GetComponent<AudioSource>()!;
        // The source is still loading and not yet listed, so this stop is ignored and the loop
        // plays anyway.
        音.停止音效(源);
        _host.Step(3);
        Assert.True(源.IsPlaying);
        Assert.Contains(源, 音.音效列表);

        音.停止音效(源);
        音.停止音效(源);
        _host.Step();
        // An explicitly stopped source is destroyed, unlike one that plays to its end, which is
        // kept for reuse.
        Assert.True(源.IsDestroyed);
        Assert.Empty(音.音效列表);
    }

    [Fact]
    public void OneShotIsReclaimedAfterItEndsAndALoopIsKept()
    {
        var 音 = 音效.单例;
        音.初始化();
        音.播放音效(短音, false);
        音.播放音效(短音, true);
        _host.Step(3);
        Assert.Equal(2, 音.音效列表.Count);
        var 循环 = 音.音效列表[1];

        // Half a second outlasts the 0.1 s clip, so the one-shot has ended while the loop goes on.
        _host.StepSeconds(0.5f);
        Assert.Equal(new[] { 循环 }, 音.音效列表);
        Assert.True(循环.IsPlaying);
    }

    [Fact]
    public void MissingClipJoinsTheListSilentAndGoesTheNextFrame()
    {
        var 音 = 音效.单例;
        音.初始化();
        var 交给 = 0;
        // A missing clip still runs the callback and joins the list, so a caller can be handed a
        // source that does not play.
        音.播放音效("音效/没有", false, _ => 交给++);
        _host.StepUntil(() => 交给 == 1, 10);
        Assert.Single(音.音效列表);
        Assert.False(音.音效列表[0].IsPlaying);
        _host.Step();
        Assert.Empty(音.音效列表);
    }

    [Fact]
    public void MusicControlsBeforeTheFirstBootDoNothing()
    {
        var 音 = 音效.单例;
        音.暂停背景音乐();
        音.停止背景音乐();
        音.设置音量(0.5f);
        // Without 初始化 these calls neither throw nor create a player.
        Assert.Null(音.播放器);
        Assert.Null(_host.Find("音乐播放器"));
    }

    [Fact]
    public void PlayersTakenByASceneAreMadeAgainOnTheNextRequest()
    {
        var 音 = 音效.单例;
        音.初始化();
        var 旧 = 音.播放器!;
        旧.Node.Destroy();
        音.播放器2!.Destroy();
        _host.Step();

        // 初始化 is not called again: the play requests themselves replace the destroyed players.
        音.播放背景音乐(短音);
        音.播放音效(短音, false);
        _host.Step(3);
        Assert.NotSame(旧, 音.播放器);
        Assert.True(音.播放器!.IsPlaying);
        Assert.False(音.播放器2!.IsDestroyed);
        Assert.Single(音.音效列表);
    }

    [Fact]
    public void AFinishedEffectsPlayerPlaysTheNextEffectSoPlayersAndVoicesDoNotPileUp()
    {
        var 音 = 音效.单例;
        音.初始化();
        音.播放音效(短音, false);
        _host.Step(2);
        var 第一个 = Assert.Single(音.音效列表);
        // The baseline is taken with the first effect already playing, so any extra voice made in
        // the loop would show in the final comparison.
        var 声部 = _host.Audio.Voices.Count;
        for (var i = 0; i < 20; i++)
        {
            // 0.2 s is longer than the clip, so each round starts with the previous effect
            // finished and its source free to be used again.
            _host.StepSeconds(0.2f);
            Assert.Empty(音.音效列表);
            音.播放音效(短音, false);
            _host.Step(2);
            Assert.Same(第一个, Assert.Single(音.音效列表));
            Assert.True(第一个.IsPlaying);
        }
        Assert.Equal(声部, _host.Audio.Voices.Count);

        // A player that went with its node is not handed out again.
        _host.StepSeconds(0.2f);
        音.播放器2!.Destroy();
        _host.Step();
        音.播放音效(短音, false);
        _host.Step(2);
        Assert.NotSame(第一个, Assert.Single(音.音效列表));
        Assert.True(音.音效列表[0].IsPlaying);
    }
}
