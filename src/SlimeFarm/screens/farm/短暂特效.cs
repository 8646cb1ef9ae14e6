using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// A short flourish over a screen: it plays for a fixed time, fades out at the end and removes
/// itself. It never takes a tap (every picture in it lets taps through), so play goes on beneath it.
/// </summary>
public abstract class 短暂特效 : Component
{
    private const float 淡出时长 = 0.3f;

    /// <summary>Seconds since it appeared.</summary>
    public float 已过;
    private CanvasGroup? _整体;

    /// <summary>How long it plays, in game seconds.</summary>
    public abstract float 时长 { get; }

    /// <summary>
    /// Puts a fresh instance of the template at <paramref name="路径"/> under <paramref name="父"/>,
    /// replacing one still playing there, so quick repeats never pile up. The instance is named
    /// after the template's file, so it can be found by that name.
    /// </summary>
    protected static T 放出<T>(string 路径, Node 父) where T : 短暂特效
    {
        var 名称 = 路径[(路径.LastIndexOf('/') + 1)..];
        foreach (var 旧 in 父.Children)
            if (旧.Name == 名称) 旧.Destroy();
        var o = 加载资源.单例.加载<Node>(路径)!;
        o.Name = 名称;
        o.SetParent(父, keepWorldPlacement: false);
        o.LocalScale = System.Numerics.Vector3.One;
        return o.GetComponent<T>()!;
    }

    protected override void OnStarted() => _整体 = GetComponent<CanvasGroup>();

    protected override void OnFrame()
    {
        已过 += Engine.Time.DeltaTime;
        if (已过 >= 时长)
        {
            Node.Destroy();
            return;
        }
        if (_整体 is not null) _整体.Alpha = Math.Clamp((时长 - 已过) / 淡出时长, 0f, 1f);
        播放(已过);
    }

    /// <summary>One frame of the flourish, <paramref name="t"/> seconds in.</summary>
    protected abstract void 播放(float t);

    /// <summary>A pop: grows from small past full size in <paramref name="用时"/> seconds, then settles at 1.</summary>
    protected static float 弹出(float t, float 用时)
    {
        if (t >= 用时 * 1.5f) return 1f;
        if (t <= 用时) return 0.3f + 0.8f * (t / 用时);
        return 1.1f - 0.1f * ((t - 用时) / (用时 * 0.5f));
    }
}
