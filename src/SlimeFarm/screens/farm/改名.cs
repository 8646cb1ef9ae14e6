using Platform.Input;
using Platform.UI;

namespace SlimeFarm;

/// <summary>
/// Renames a slime. The field starts with the base name (the rarity is shown in front of it anyway);
/// "1" or Enter takes the trimmed text, an empty one is refused with a tip and the panel stays open.
/// Every other button closes without a change.
/// </summary>
public class 改名 : 面板基类
{
    public const string 路径 = "UI/主页/改名";
    public const string 名字为空 = "名字不能为空哦";

    public 史莱姆 s = null!;
    public string 史莱姆名称 = "";
    public 史莱姆属性 sl = null!;

    public override string? 返回按钮 => "0";

    private InputField 输入框 => 获取UI<InputField>("改名输入框")!;

    public void 初始化(史莱姆 史莱姆, 史莱姆属性 史莱姆属性)
    {
        s = 史莱姆;
        sl = 史莱姆属性;
        输入框.Text = s._名称;
    }

    protected override void 点击(string 名称)
    {
        if (名称 == "1" && !确认()) return;
        UI.单例.隐藏面板(t.Name);
    }

    /// <summary>Takes the typed name; false when there is none to take.</summary>
    private bool 确认()
    {
        史莱姆名称 = 输入框.Text.Trim();
        if (史莱姆名称.Length == 0)
        {
            UI.单例.获取面板<提示>(提示.路径)?.提示日志(名字为空);
            return false;
        }
        s.名称 = 史莱姆名称;
        if (sl.IsDestroyed) return true;
        sl.更新属性();
        // The farm label carries the name too; it should not wait for the next refresh.
        if (!sl.nc.IsDestroyed) sl.nc.更新属性();
        return true;
    }

    protected override void OnFrame()
    {
        if (Engine.Keyboard.WentDown(Key.Enter)) 点击("1");
    }
}
