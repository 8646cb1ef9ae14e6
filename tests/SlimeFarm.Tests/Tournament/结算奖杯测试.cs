/*
 * Opens the settlement panel directly with a round count, so no tournament has to be played, and
 * compares its placing label and trophy picture with the expected ones.
 */
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

/// <summary>The settlement's picture matches the placing: only a won final shows the gold trophy.</summary>
public class 结算奖杯测试
{
    [Theory]
    [InlineData(0, "64强", "界面/奖章")]
    [InlineData(3, "8强", "界面/奖章")]
    [InlineData(4, "第三四名", "界面/奖杯铜")]
    [InlineData(5, "第二名", "界面/奖杯银")]
    [InlineData(6, "第一名", "界面/奖杯")]
    public void 名次配相应的奖杯_输了没有金杯(int 轮数, string 名次, string 图)
    {
        using var w = new 大赛夹具();
        var d = 资源.单例.大赛.Values.First();
        UI.单例.显示面板<比赛结算>(比赛结算.路径, UI层级.中层, p => p.初始化(轮数, d));
        // The panel isn't up as soon as it is asked for, so frames run until it exists.
        w.Host.StepUntil(() => w.结算面板 is not null);
        w.Host.Step();

        Assert.Equal(名次, w.结算文本("名次"));
        Assert.Same(加载资源.单例.加载<Sprite>(图), w.Host.Get<Image>(比赛结算.路径, "奖杯").Sprite);
    }
}
