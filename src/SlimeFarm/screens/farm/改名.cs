using Platform.Input;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// Renames a slime. The field starts with the base name (the rarity is shown in front of it anyway);
/// "1" or Enter takes the text exactly as typed, and an empty field changes nothing. Every button
/// closes the panel.
/// </summary>
public class 改名 : 面板基类
{
    public const string 路径 = "UI/主页/改名";

    public 史莱姆 s = null!;
    public string 史莱姆名称 = "";
    public 史莱姆属性 sl = null!;

    // What the field showed when it opened: a name from an older save may be longer than the field
    // takes, and confirming it untouched must not cut it.
    private string _预填 = "";

    public override string? 返回按钮 => "0";

    private InputField 输入框 => 获取UI<InputField>("改名输入框")!;

    public void 初始化(史莱姆 史莱姆, 史莱姆属性 史莱姆属性)
    {
        s = 史莱姆;
        sl = 史莱姆属性;
        输入框.Text = s._名称;
        _预填 = 输入框.Text;
    }

    protected override void 点击(string 名称)
    {
        if (名称 == "1") 确认();
        UI.单例.隐藏面板(t.Name);
    }

    private void 确认()
    {
        史莱姆名称 = 输入框.Text == _预填 ? s._名称 : 输入框.Text;
        if (史莱姆名称.Length == 0) return;
        s.名称 = 史莱姆名称;
        // The farm label keeps the old name until the slime's picture is next refreshed.
        if (!sl.IsDestroyed) sl.更新属性();
    }

    protected override void OnFrame()
    {
        // An Enter the keyboard's focus took (a button, or the field to type in) is its own; any other takes the name.
        if (Engine.Keyboard.WentDown(Key.Enter) && !Engine.Focus.ActivatedThisFrame) 点击("1");
    }
}
