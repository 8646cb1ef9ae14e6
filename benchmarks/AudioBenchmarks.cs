using BenchmarkDotNet.Attributes;
using Platform.Headless;
using SlimeFarm;

namespace Benchmarks;

/// <summary>
/// Sound's share of a farm frame. The farm is the steady one of the farm benchmarks (40 slimes,
/// five gems resting); with Sound on, the farm's music plays and eight looping effects with it.
/// SoundStep is the sound's own work of one frame: the device's update and the audio manager's
/// per-frame steps (reclaiming finished effects, the mute key).
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const float FrameTime = HeadlessHost.FrameTime;
    private HeadlessHost _host = null!;
    private Action[] _soundSteps = Array.Empty<Action>();

    [Params(false, true)]
    public bool Sound { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var hub = monom.单例.mono.更新事件;
        var before = hub.Count;
        音效.单例.初始化();
        _soundSteps = hub.Skip(before).ToArray();
        SteadyFarm.Open(_host, 40);
        if (Sound)
        {
            string[] loops = { 音频.火球, 音频.抽卡, 音频.融合(0), 音频.奖励, 音频.命中, 音频.提示, 音频.扩建, 音频.点击 };
            foreach (var clip in loops) 音效.单例.播放音效(clip, true);
        }
        else 音效.单例.停止背景音乐();
        _host.Step(120);
        var playing = _host.Audio.Voices.Count(v => v.IsPlaying);
        if (playing != (Sound ? 9 : 0)) throw new InvalidOperationException($"{playing} voices are playing.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FarmFrame() => _host.Step();

    [Benchmark]
    public void SoundStep()
    {
        _host.Audio.Update(FrameTime);
        foreach (var step in _soundSteps) step();
    }
}
