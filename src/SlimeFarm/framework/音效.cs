using Platform;
using Platform.Audio;
using Platform.Input;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// Plays the looping music and any number of effects, keeps both volumes and the mute in the
/// settings store and reclaims finished effect players every frame. M mutes and unmutes.
/// </summary>
public class 音效 : 普通单例<音效>
{
    public const string 音乐键 = "音乐";
    public const string 音效键 = "音效";
    public const string 静音键 = "静音";

    public AudioSource? 播放器;
    public Node? 播放器2;
    public readonly List<AudioSource> 音效列表 = new();
    public float 音乐音量 = 1f;
    public float 音效音量 = 1f;
    private readonly List<AudioSource> _空闲 = new();
    private readonly List<(AudioSource 源, string 名称, bool 循环, Action<AudioSource>? 事件)> _待播放 = new();

    public 音效()
    {
        monom.单例.添加更新事件(回收音效);
        monom.单例.添加更新事件(检测静音键);
    }

    /// <summary>The whole output is silenced; volumes and players stay as they are.</summary>
    public bool 静音
    {
        get => Engine.Current.Audio.Muted;
        set
        {
            Engine.Current.Audio.Muted = value;
            Engine.Current.Settings.SetInt(静音键, value ? 1 : 0);
        }
    }

    /// <summary>Creates both players and takes the stored volumes, writing them back so both keys exist from the first boot.</summary>
    public void 初始化()
    {
        播放器 = 新音乐播放器();
        播放器2 = new Node("音效播放器");
        var 设置 = Engine.Current.Settings;
        音乐音量 = 设置.HasKey(音乐键) ? 设置.GetFloat(音乐键) : 1f;
        音效音量 = 设置.HasKey(音效键) ? 设置.GetFloat(音效键) : 1f;
        设置.SetFloat(音乐键, 音乐音量);
        设置.SetFloat(音效键, 音效音量);
        Engine.Current.Audio.Muted = 设置.GetInt(静音键) == 1;
    }

    public void 设置音量(float v)
    {
        音乐音量 = v;
        Engine.Current.Settings.SetFloat(音乐键, v);
        if (存在(播放器)) 播放器!.Volume = v;
    }

    public void 播放背景音乐(string 名称)
    {
        if (!存在(播放器)) 播放器 = 新音乐播放器();
        var 目标 = 播放器!;
        加载资源.单例.异步加载<AudioClip>(名称, 片段 =>
        {
            // The scene may have taken the player with it while the clip was loading.
            if (目标.IsDestroyed) return;
            // The track already playing, asked for again (the farm after the title page), plays on.
            if (片段 is not null && 片段 == 目标.Clip && 目标.IsPlaying)
            {
                目标.Volume = 音乐音量;
                return;
            }
            // A path that names no clip leaves the music silent, not the old track playing.
            目标.Stop();
            目标.Clip = 片段;
            目标.Volume = 音乐音量;
            目标.Loop = true;
            目标.Play();
        });
    }

    public void 暂停背景音乐()
    {
        if (存在(播放器)) 播放器!.Pause();
    }

    public void 停止背景音乐()
    {
        if (存在(播放器)) 播放器!.Stop();
    }

    /// <summary>
    /// The source exists at once; it starts, joins <see cref="音效列表"/> and is handed to
    /// <paramref name="事件"/> when its clip has arrived, on the next frame.
    /// </summary>
    public void 播放音效(string 名称, bool 循环, Action<AudioSource>? 事件 = null)
    {
        if (播放器2 is null || 播放器2.IsDestroyed) 播放器2 = new Node("音效播放器");
        // Effects play all game long (every gem, every fireball): a finished source plays the next one.
        AudioSource? au = null;
        while (au is null && _空闲.Count > 0)
        {
            au = _空闲[^1];
            _空闲.RemoveAt(_空闲.Count - 1);
            if (au.IsDestroyed) au = null;
        }
        au ??= 播放器2.AddComponent<AudioSource>();
        _待播放.Add((au, 名称, 循环, 事件));
    }

    public void 停止音效(AudioSource au)
    {
        if (!音效列表.Remove(au)) return;
        au.Stop();
        au.Destroy();
    }

    public void 改变音效音量(float f)
    {
        音效音量 = f;
        Engine.Current.Settings.SetFloat(音效键, f);
        foreach (var au in 音效列表) au.Volume = f;
    }

    // A finished one-shot leaves the list the frame after it ends, kept for the next effect; a
    // looping effect stays until stopped. Then the effects asked for since the last frame start.
    private void 回收音效()
    {
        for (var i = 音效列表.Count - 1; i >= 0; i--)
        {
            var au = 音效列表[i];
            if (au.IsPlaying) continue;
            音效列表.RemoveAt(i);
            if (!au.IsDestroyed) _空闲.Add(au);
        }
        // Read once: an effect asked for by a callback here waits for the next frame.
        var 数量 = _待播放.Count;
        for (var i = 0; i < 数量; i++)
        {
            var (au, 名称, 循环, 事件) = _待播放[i];
            if (au.IsDestroyed) continue;
            au.Clip = 加载资源.单例.加载<AudioClip>(名称);
            au.Volume = 音效音量;
            au.Loop = 循环;
            au.Play();
            音效列表.Add(au);
            事件?.Invoke(au);
        }
        _待播放.RemoveRange(0, 数量);
    }

    // Typing an "m" into a text field is not a request for silence.
    private void 检测静音键()
    {
        var 引擎 = Engine.Current;
        if (引擎.Keyboard.WentDown(Key.M) && !引擎.Input.Typing) 静音 = !静音;
    }

    private static AudioSource 新音乐播放器() => new Node("音乐播放器").AddComponent<AudioSource>();

    private static bool 存在(AudioSource? 播放) => 播放 is not null && !播放.IsDestroyed;
}
