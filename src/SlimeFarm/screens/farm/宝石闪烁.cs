using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>Lets a gem sparkle: the picture swells gently and a small star glints on it now and then.</summary>
public class 宝石闪烁 : Component
{
    private const float 周期 = 1.4f;
    private const float 缩放幅度 = 0.06f;
    private const float 光芒转速 = 120f;

    private Node? _光芒;
    private Image? _光芒图片;

    protected override void OnStarted()
    {
        _光芒 = Node.Find("光芒");
        _光芒图片 = _光芒?.GetComponent<Image>();
    }

    protected override void OnFrame()
    {
        // Each gem keeps its own phase, so five gems on the farm do not blink in step.
        var 相位 = (float)((Engine.Time.GameTime / 周期 + Node.Id * 0.29) % 1.0);
        var k = 0.5f - 0.5f * MathF.Cos(相位 * MathF.Tau);
        var 缩放 = 1 - 缩放幅度 + 2 * 缩放幅度 * k;
        Node.LocalScale = new Vector3(缩放, 缩放, 1);
        if (_光芒 is null) return;
        // The glint shows only near the top of the swell: a short flash, not a steady light.
        var 闪 = k * k * k;
        _光芒.LocalScale = new Vector3(闪, 闪, 1);
        _光芒.LocalRotation = (_光芒.LocalRotation + 光芒转速 * Engine.Time.DeltaTime) % 360f;
        if (_光芒图片 is not null) _光芒图片.Color = _光芒图片.Color.WithAlpha(闪);
    }
}
