using Platform;
using Platform.UI;

namespace SlimeFarm;

/// <summary>One tip message; it counts down three seconds of game time, fading at the end, then removes itself.</summary>
public class 提示条 : 面板基类
{
    private const float 淡出时间 = 0.4f;

    public float 倒计时;
    public bool 开始倒计时;

    public void 初始化(string str)
    {
        获取UI<Label>("提示文本")!.Text = str;
        倒计时 = 3;
        开始倒计时 = true;
        音效.单例.播放音效(音频.提示, false);
    }

    protected override void OnFrame()
    {
        if (!开始倒计时) return;
        if (倒计时 >= 0)
        {
            倒计时 -= Engine.Current.Time.DeltaTime;
            var 淡出 = GetComponent<CanvasGroup>();
            if (淡出 is not null) 淡出.Alpha = 倒计时 / 淡出时间;
        }
        else
        {
            g.Destroy();
        }
    }
}
