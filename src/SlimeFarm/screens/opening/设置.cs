using System.Globalization;
using Platform;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// Sound settings, from the title page and the farm: the music and effect volumes apply while their
/// sliders move and are kept by the audio manager; the mute toggle follows M pressed meanwhile.
/// </summary>
public class 设置 : 面板基类
{
    public const string 路径 = "UI/设置/设置";
    /// <summary>While the effect slider moves, a chime at the new level at most this often.</summary>
    public const float 试听间隔 = 0.25f;

    private double _上次试听 = double.NegativeInfinity;

    public override string? 返回按钮 => "0";

    private Slider 音乐滑条 => 获取UI<Slider>("音乐")!;
    private Slider 音效滑条 => 获取UI<Slider>("音效")!;
    private Toggle 静音开关 => 获取UI<Toggle>("静音")!;

    protected override void OnStarted()
    {
        var 音 = 音效.单例;
        音乐滑条.SetValueWithoutNotify(音.音乐音量);
        音效滑条.SetValueWithoutNotify(音.音效音量);
        静音开关.SetIsOnWithoutNotify(音.静音);
        显示数值();
        音乐滑条.OnValueChanged.AddListener(v => { 音效.单例.设置音量(v); 显示数值(); });
        音效滑条.OnValueChanged.AddListener(改变音效音量);
    }

    protected override void OnFrame()
    {
        // M works while the panel is open too; the toggle shows what it did.
        var 静音 = 音效.单例.静音;
        if (静音开关.IsOn != 静音) 静音开关.SetIsOnWithoutNotify(静音);
    }

    protected override void 点击(string 名称)
    {
        if (名称 == "0") UI.单例.隐藏面板(t.Name);
    }

    protected override void 改变(string 名称, bool 选中)
    {
        if (名称 == "静音") 音效.单例.静音 = 选中;
    }

    private void 改变音效音量(float v)
    {
        音效.单例.改变音效音量(v);
        显示数值();
        var 现在 = Engine.Current.Time.UnscaledTime;
        if (现在 - _上次试听 < 试听间隔) return;
        _上次试听 = 现在;
        音效.单例.播放音效(音频.拾取(), false);
    }

    private void 显示数值()
    {
        获取UI<Label>("音乐数值")!.Text = 百分比(音乐滑条.Value);
        获取UI<Label>("音效数值")!.Text = 百分比(音效滑条.Value);
    }

    private static string 百分比(float v) => Math.Round(v * 100).ToString(CultureInfo.InvariantCulture);
}
