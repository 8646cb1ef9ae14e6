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
        资源.单例.初始化资源();
        var hub = monom.单例.mono.更新事件;
        var before = hub.Count;
        音效.单例.初始化();
        _soundSteps = hub.Skip(before).ToArray();
        var wj = new SlimeFarm.玩家();
        wj.队伍.Clear();
        for (var i = 0; i < 40; i++) wj.队伍.Add(new SlimeFarm.史莱姆(1 + i, i % 4, wj.史莱姆命名数量++));
        资源.单例.cd.存档数组[0] = wj;
        资源.单例.cd.当前存档索引 = 0;
        UI.单例.显示面板<主页>(主页.路径);
        _host.StepUntil(() => UI.单例.获取面板<主页>(主页.路径) is not null);
        _host.StepUntil(() =>
        {
            var gems = _host.Engine.Tree.FindAllWithTag(宝石抛出.标签);
            return gems.Count == 5 && gems.TrueForAll(g => !g.GetComponent<宝石抛出>()!.抛出);
        }, maxFrames: 60 * 300);
        if (Sound)
        {
            string[] loops = { 音频.火球, 音频.抽卡, 音频.融合, 音频.奖励, 音频.命中, 音频.提示, 音频.扩建, 音频.点击 };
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
