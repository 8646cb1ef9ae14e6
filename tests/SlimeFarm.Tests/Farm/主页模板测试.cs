/*
 * Loads the farm page and farm slime templates in a headless host and checks that the children and
 * buttons the code asks for by name are there. A renamed or inactive child fails here with its
 * name.
 */
using Platform.Headless;
using Platform.Scene;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

/// <summary>Code finds these children through the panel base's index, so each must be active in its template.</summary>
public class 主页模板测试
{
    [Theory]
    [InlineData(主页.路径, "操作组1,操作组2,战斗,宝石数量,扩建价格,容量,绿野园,宝石图标")]
    [InlineData(主页.路径, "玩家队伍,待命列表,史莱姆0,史莱姆1,技能列表,ks,战斗胜利图标,比赛回合,第一名,第二名,第三名")]
    [InlineData(主页.农场史莱姆路径, "图标,装饰,等级,特效,选中")]
    public void 模板带着代码要找的子节点(string 模板, string 名称们)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var 面板 = 加载资源.单例.加载<面板基类>(模板)!;
        foreach (var 名称 in 名称们.Split(','))
            Assert.True(面板.获取对象.ContainsKey(名称), $"{模板} lacks an active '{名称}'");
    }

    [Theory]
    [InlineData("0,1,2,3,4,5,6,7,农场扩建,广告")]
    public void 主页的按钮都能点(string 名称们)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var 面板 = 加载资源.单例.加载<主页>(主页.路径)!;
        // A name maps to the list of components on that node, so one Button among them is enough.
        foreach (var 名称 in 名称们.Split(','))
            Assert.Contains(面板.全部UI[名称], c => c is Button);
    }

    [Fact]
    public void 农场史莱姆的图标是按钮()
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var 面板 = 加载资源.单例.加载<农场史莱姆>(主页.农场史莱姆路径)!;
        // The icon needs both: the Button takes taps and the Image draws the slime.
        Assert.Contains(面板.全部UI["图标"], c => c is Button);
        Assert.Contains(面板.全部UI["图标"], c => c is Image);
    }
}
