using System.Numerics;
using Platform.Scene;
using SlimeFarm;

namespace SlimeFarm.Tests.Fusion;

/// <summary>A confirmed fusion is celebrated on the farm for a moment; play goes on beneath it.</summary>
public class 融合庆祝测试
{
    private static List<Node> 庆祝们(融合夹具 f) => 短暂特效查找.在放的(f.zy.获取对象[主页.农场上层], "融合庆祝");

    [Theory]
    [InlineData("0:3,0:4,0:9,0:2", 0, 2)]
    [InlineData("2:30,2:31", 1, 0)]
    [InlineData("3:60,0:1,3:80", 2, 0)]
    public void 确认融合后新史莱姆那里放一阵庆祝_然后消失_史莱姆恢复原样(string 团队, int a, int b)
    {
        using var f = new 融合夹具(团队);
        f.融合(a, b, 1);
        Assert.Empty(庆祝们(f));
        var s3 = f.结果面板!.s3;
        f.点结果("1");

        var 庆祝 = Assert.Single(庆祝们(f));
        var 图标 = f.农场史莱姆(s3).获取对象["图标"];
        var 样板 = 加载资源.单例.加载<Node>(主页.农场史莱姆路径)!;
        var 原来大小 = 样板.Find("图标")!.LocalScale;
        样板.Destroy();
        Assert.True(Vector2.Distance(图标.WorldCenter, 庆祝.WorldCenter) < 1f, "the celebration is not on the new slime");
        f.Host.StepSeconds(0.3f);
        Assert.NotEqual(原来大小, 图标.LocalScale);

        f.Host.StepSeconds(1.5f);
        Assert.Empty(庆祝们(f));
        Assert.Equal(原来大小, 图标.LocalScale);
    }

    [Fact]
    public void 庆祝时照样能挑下一对()
    {
        using var f = new 融合夹具("0:3,0:4,0:9,0:2,0:5");
        f.融合(0, 1, 1);
        Assert.Empty(庆祝们(f));
        f.点结果("1");
        Assert.Single(庆祝们(f));
        // The celebration lies over the farm: taps on slimes beside it still pick them.
        foreach (var 格 in new[] { 0, 1 })
        {
            var r = f.wj.队伍[格];
            f.点史莱姆(格);
            Assert.True(f.选中(r));
        }
        Assert.True(f.可点("5"));
    }
}
