namespace SlimeFarm.Tests.Framework;

/// <summary>A panel that records the names its taps and toggles report.</summary>
public class 测试面板 : 面板基类
{
    public readonly List<string> 记录 = new();
    public int 首次激活次数;

    public override string? 返回按钮 => "1";

    protected override void OnStarted() => 首次激活次数++;

    protected override void 点击(string 名称) => 记录.Add($"{Node.Name}:{名称}");

    protected override void 改变(string 名称, bool 选中) => 记录.Add($"{名称}={选中}");

    public T? 查找<T>(string 名称) where T : Platform.UI.UIControl => 获取UI<T>(名称);
}
