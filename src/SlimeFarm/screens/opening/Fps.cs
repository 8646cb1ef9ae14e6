using Platform;
using Platform.Input;
using Platform.Resources;
using Platform.Scene;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// The frame-rate label: measures every frame, shown only after F3 (and hidden by it again). It
/// shows whole frames a second ("FPS：60"), written into the label without a new string.
/// </summary>
public class Fps : Component
{
    public float _Interval = 0.5f;
    public int _FrameCount;
    public float _TimeCount;
    public float _FrameRate;
    private Label? _文本;

    protected override void ReadTemplate(TemplateAttributes a) => _Interval = a.Float("interval", _Interval);

    protected override void OnCreated()
    {
        _文本 = GetComponent<Label>();
        if (_文本 is not null) _文本.Enabled = false;
    }

    protected override void OnFrame()
    {
        var 引擎 = Engine.Current;
        if (_文本 is not null && 引擎.Keyboard.WentDown(Key.F3)) _文本.Enabled = !_文本.Enabled;
        // Shown, it stays above the panels.
        if (_文本 is { Enabled: true } && Node.Parent is null) Node.SetAsLastSibling();

        _FrameCount += 1;
        _TimeCount += 引擎.Time.UnscaledDeltaTime;
        if (_TimeCount < _Interval) return;
        _FrameRate = _FrameCount / _TimeCount;
        _TimeCount -= _Interval;
        _FrameCount = 0;
        if (_文本 is not null) _文本.SetText(显示(_FrameRate, stackalloc char[16]));
    }

    /// <summary>The label's text for a rate: rounded to a whole number.</summary>
    public static ReadOnlySpan<char> 显示(float 帧率, Span<char> 缓冲)
    {
        return new SpanText(缓冲).Append("FPS：").Append((int)MathF.Round(帧率)).Text;
    }
}
