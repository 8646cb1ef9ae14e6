using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>Makes a glow breathe: its image's alpha and its scale swell and fade in a slow loop.</summary>
public class 光环脉动 : Component
{
    private const float 周期 = 1.6f;
    private const float 最淡 = 0.45f;
    private const float 最小缩放 = 0.9f;
    private const float 最大缩放 = 1.08f;

    private Image? _图片;

    protected override void OnStarted() => _图片 = GetComponent<Image>();

    protected override void OnFrame()
    {
        // Each glow keeps its own phase from its node id, so a row of demon kings does not pulse in step.
        var 相位 = (float)((Engine.Time.GameTime / 周期 + Node.Id * 0.37) % 1.0);
        var k = 0.5f - 0.5f * MathF.Cos(相位 * MathF.Tau);
        var 缩放 = 最小缩放 + (最大缩放 - 最小缩放) * k;
        Node.LocalScale = new Vector3(缩放, 缩放, 1);
        if (_图片 is not null) _图片.Color = _图片.Color.WithAlpha(最淡 + (1 - 最淡) * k);
    }
}
