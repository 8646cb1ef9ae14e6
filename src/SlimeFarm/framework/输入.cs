using Platform;
using Platform.Input;

namespace SlimeFarm;

/// <summary>
/// Turns key presses and releases into the events "按下" and "抬起" (the key as payload),
/// every key, once switched on. Off from construction.
/// </summary>
public class 输入 : 普通单例<输入>
{
    public const string 按下 = "按下";
    public const string 抬起 = "抬起";

    private static readonly Key[] 全部键 = Enum.GetValues<Key>();

    public bool 开启;

    public 输入()
    {
        monom.单例.添加更新事件(更新事件);
    }

    public void 是否开启检测(bool 是否开启) => 开启 = 是否开启;

    private void 检测键盘按下(Key 键)
    {
        var 键盘 = Engine.Current.Keyboard;
        if (键盘.WentDown(键)) 事件.单例.触发事件(按下, 键);
        if (键盘.WentUp(键)) 事件.单例.触发事件(抬起, 键);
    }

    private void 更新事件()
    {
        if (!开启) return;
        foreach (var 键 in 全部键) 检测键盘按下(键);
    }
}
