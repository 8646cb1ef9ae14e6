using System.Numerics;
using Platform.Scene;

namespace SlimeFarm;

/// <summary>
/// A fused slime's welcome on the farm: a spreading pink ring and stars flying out from it while
/// the slime itself gives a happy bounce. It sits on the farm's top layer, over labels and gems.
/// </summary>
public class 融合庆祝 : 短暂特效
{
    public const string 路径 = "UI/主页/融合庆祝";
    private const float 星星飞出距离 = 170f;
    private const float 弹跳时长 = 0.6f;

    private Node _光芒 = null!;
    private readonly List<Node> _星星 = new();
    private Node? _图标;
    private Vector3 _图标缩放;

    public override float 时长 => 1.3f;

    /// <summary>Celebrates the slime standing on the farm as <paramref name="nc"/>.</summary>
    public static 融合庆祝 显示(主页 zy, 农场史莱姆 nc)
    {
        var 庆祝 = 放出<融合庆祝>(路径, zy.获取对象[主页.农场上层]);
        庆祝.开始(nc);
        return 庆祝;
    }

    private void 开始(农场史莱姆 nc)
    {
        _图标 = nc.获取对象["图标"];
        _图标缩放 = _图标.LocalScale;
        // The farm's top layer lies exactly over the farm: the slime's own position is the one to take.
        Node.AnchoredPosition = nc.rt.AnchoredPosition + _图标.AnchorMin * nc.rt.Size + _图标.AnchoredPosition;
        _光芒 = Node.Find("光芒")!;
        foreach (var c in Node.Children)
            if (c.Name.StartsWith("星", StringComparison.Ordinal)) _星星.Add(c);
        播放(0);
    }

    protected override void 播放(float t)
    {
        var 飞出 = 1f - MathF.Pow(1f - MathF.Min(t / (时长 * 0.8f), 1f), 3f);
        var 环 = 0.6f + 1.4f * 飞出;
        _光芒.LocalScale = new Vector3(环, 环, 1);
        for (var i = 0; i < _星星.Count; i++)
        {
            var 角 = MathF.Tau * i / _星星.Count;
            _星星[i].AnchoredPosition = new Vector2(MathF.Cos(角), MathF.Sin(角)) * (星星飞出距离 * 飞出);
            var 星缩放 = 1.2f - 0.6f * 飞出;
            _星星[i].LocalScale = new Vector3(星缩放, 星缩放, 1);
        }
        if (_图标 is null) return;
        // Squash and stretch, fading out, then the picture's own size again.
        var 弹 = t < 弹跳时长 ? MathF.Sin(t / 弹跳时长 * MathF.PI * 3f) * 0.18f * (1f - t / 弹跳时长) : 0f;
        _图标.LocalScale = new Vector3(_图标缩放.X * (1 - 弹), _图标缩放.Y * (1 + 弹), 1);
    }

    protected override void OnDestroyed()
    {
        if (_图标 is not null) _图标.LocalScale = _图标缩放;
    }
}
