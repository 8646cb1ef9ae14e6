/*
 * Loads each listed template in a headless host, without starting a game, and checks that the
 * named children exist and are active, and that fireballs and damage numbers carry the component
 * they need.
 */
using Platform.Physics;
using Platform.Headless;
using Platform.Scene;
using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

public class 大赛模板测试
{
    [Theory]
    [InlineData(参赛.路径, "大赛列表", "关闭")]
    [InlineData(参赛.比赛路径, "比赛名称", "比赛说明", "参加", "参加/锁", "参加/参加文本")]
    [InlineData(比赛结算.路径, "名次", "确定文本", "奖励", "卡片/奖励/奖励", "无奖励", "1")]
    [InlineData(主页.待上场史莱姆路径, "图标", "图标/装饰", "图标/等级", "特效", "选中")]
    [InlineData(主页.战斗史莱姆路径, "图标", "图标/装饰", "特效", "图标/血条/血量", "等级", "属性")]
    [InlineData("UI/主页/技能0", "火球图")]
    [InlineData("UI/主页/技能1", "火球图")]
    [InlineData("UI/主页/技能2", "火球图")]
    [InlineData("UI/主页/技能3", "火球图")]
    [InlineData(主页.伤害字体路径)]
    public void 模板带着代码要找的子节点_都是激活的(string 路径, params string[] 子节点)
    {
        using var host = new HeadlessHost(游戏配置.资源目录, 游戏配置.组件类型());
        var o = host.Engine.Resources.Load<Node>(路径)!;
        var 面板 = o.GetComponent<面板基类>();
        foreach (var 名称 in 子节点)
        {
            // A name with a slash is a path from the root; a plain name is searched for at any
            // depth.
            var c = 名称.Contains('/') ? o.Find(名称) : o.FindDescendant(名称);
            Assert.True(c is { ActiveInHierarchy: true }, $"{路径}: '{名称}' is missing or inactive");
            // With two children of one name, the panel's index could hold a different node than
            // the search finds.
            if (面板 is not null && !名称.Contains('/')) Assert.Same(c, 面板.获取对象[名称]);
        }
        // Fireballs meet through their boxes; the damage number is a label on its root.
        if (路径.Contains("技能")) Assert.NotNull(o.GetComponent<BoxCollider>());
        // This template is listed without children, so the loop above checks nothing for it.
        if (路径 == 主页.伤害字体路径) Assert.NotNull(o.GetComponent<Platform.UI.Label>());
    }
}
