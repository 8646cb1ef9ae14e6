/*
 * Loads the capture and advert panel templates from the resources on a bare headless host, and
 * checks that the named controls exist and are active and which button each panel uses for going
 * back.
 */
using Platform.Headless;
using Platform.Scene;
using SlimeFarm;

namespace SlimeFarm.Tests.Capture;

public class 抽卡模板测试
{
    [Theory]
    [InlineData(捕捉.路径, new[] { "0", "1", "2", "3", "4", "关闭", "倒计时", "说明0", "说明4" })]
    [InlineData(广告.路径, new[] { "0", "1", "2", "3", "4", "自动拾取文本" })]
    public void 模板带着代码要找的控件(string 路径, string[] 名称们)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var 面板 = host.Engine.Resources.Load<Node>(路径)!.GetComponent<面板基类>()!;
        Assert.All(名称们, n => Assert.True(面板.获取对象.TryGetValue(n, out var c) && c.ActiveInHierarchy, n));
        Assert.Equal(面板 is 捕捉 ? "关闭" : "0", 面板.返回按钮);
    }
}
