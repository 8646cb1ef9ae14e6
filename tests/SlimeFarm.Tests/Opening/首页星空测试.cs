/*
 * Checks that the title page's stars stand still and are not drawn while the farm covers them, and
 * twinkle again after the farm closes. The test compares text snapshots of the stars and looks for
 * the page in the engine's draw list.
 */
using Platform.UI;
using SlimeFarm.Tests.Steady;

namespace SlimeFarm.Tests.Opening;

public class 首页星空测试
{
    /// <summary>The title page stays beneath the farm for the whole session; while the farm covers it, it costs nothing.</summary>
    [Fact]
    public void 农场盖住首页时星空不画也不动关掉农场又闪起来()
    {
        using var host = 农场开局.启动到首页();
        var 星星列表 = host.FindControl(首页.路径, "星星列表");
        host.StepSeconds(0.5f);
        首页进农场.进入(host.Engine, () => host.Step(), new 玩家());
        host.Step(2);
        var 首页节点 = host.Find(首页.路径)!;
        Assert.DoesNotContain(首页节点, 画着的页面(host));
        var 之前 = 星空(星星列表);
        host.StepSeconds(5);
        Assert.Equal(之前, 星空(星星列表));

        Assert.True(host.Tap(主页.路径, "0"));
        host.Step(2);
        Assert.Null(UI.单例.获取面板<主页>(主页.路径));
        Assert.Contains(首页节点, 画着的页面(host));
        host.StepSeconds(0.5f);
        Assert.NotEqual(之前, 星空(星星列表));
        Assert.Equal(首页.星星数量, 星星列表.Children.Count);
    }

    /// <summary>
    /// Joins each star's position and its opacity to two decimals, so equal strings mean that no
    /// star moved, was replaced elsewhere or visibly changed brightness.
    /// </summary>
    private static string 星空(Platform.Scene.Node 星星列表) =>
        string.Join(";", 星星列表.Children.Select(s => $"{s.AnchoredPosition} {s.GetComponent<CanvasGroup>()!.Alpha:F2}"));

    /// <summary>
    /// Climbs from each drawn item to its root and collects the nodes on the way, so a page counts
    /// as drawn when anything inside it is.
    /// </summary>
    private static HashSet<Platform.Scene.Node> 画着的页面(Platform.Headless.HeadlessHost host)
    {
        var 页面 = new HashSet<Platform.Scene.Node>();
        foreach (ref readonly var 项 in host.Engine.Layout.DrawList.Items)
            for (var n = 项.Node; n is not null; n = n.Parent) 页面.Add(n);
        return 页面;
    }
}
