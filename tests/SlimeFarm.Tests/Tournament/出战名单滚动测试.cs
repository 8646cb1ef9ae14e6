using System.Numerics;
using Platform.Scene;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

/// <summary>A long team in the battle's picker: every slime can be brought into view by hand and picked.</summary>
public class 出战名单滚动测试
{
    private static 大赛夹具 十一只()
    {
        var w = new 大赛夹具(wj =>
        {
            for (var i = 0; i < 11; i++) wj.队伍.Add(new 史莱姆(20 - i, i % 2, wj.史莱姆命名数量++));
            wj.农场容量 = wj.队伍.Count;
        });
        w.参加(0);
        return w;
    }

    private static Node 视图(大赛夹具 w) => w.zy.获取对象["待命列表"].Parent!;

    private static bool 看得见(Node 视图, Node o)
    {
        var 半宽 = 视图.Size.X / 2;
        return Math.Abs(o.WorldCenter.X - 视图.WorldCenter.X) + o.Size.X / 2 * 0.9f <= 半宽 + 0.5f;
    }

    public static TheoryData<string, Vector2> 拖动起点 => new()
    {
        // Over a slime's picture, and over the gap between two rows, where nothing takes a tap.
        { "图标上", new Vector2(0, 30) },
        { "两行之间", new Vector2(100, 30) },
    };

    [Theory]
    [MemberData(nameof(拖动起点))]
    public void 拖动能把最后一只拉进视图并选中(string _, Vector2 相对首行)
    {
        using var w = 十一只();
        var 行 = w.待命行();
        var 末行 = 行[^1];
        Assert.False(看得见(视图(w), 末行));
        var 输入 = w.Host.Engine.Input;
        for (var 次 = 0; 次 < 10 && !看得见(视图(w), 末行); 次++)
        {
            var 首 = 行.First(o => 看得见(视图(w), o));
            var 起点 = 首.WorldCenter + 相对首行;
            输入.PointerDown(起点);
            for (var 步 = 1; 步 <= 6; 步++) 输入.PointerMove(起点 - new Vector2(100 * 步, 0));
            输入.PointerUp(起点 - new Vector2(600, 0));
            w.Host.Step();
        }
        Assert.True(看得见(视图(w), 末行));
        var 图标 = 末行.Find("图标")!;
        Assert.True(w.Host.TapAt(图标.WorldCenter, 图标));
        Assert.Same(w.wj.队伍.OrderByDescending(r => r.等级).Last(), w.zy.参战史莱姆[0]);
    }

    [Fact]
    public void 滚轮一格翻过约一屏_滚到尽头正好露出最后一只()
    {
        using var w = 十一只();
        var 末行 = w.待命行()[^1];
        var 输入 = w.Host.Engine.Input;
        var 列表 = w.zy.获取对象["待命列表"];
        var 起始 = 列表.AnchoredPosition.X;
        输入.Wheel(视图(w).WorldCenter, -1);
        w.Host.Step();
        var 一格 = 起始 - 列表.AnchoredPosition.X;
        // A notch moves a good part of the view, never more than the view itself.
        Assert.InRange(一格, 视图(w).Size.X / 3, 视图(w).Size.X);
        for (var 次 = 0; 次 < 20; 次++) 输入.Wheel(视图(w).WorldCenter, -1);
        w.Host.Step();
        Assert.True(看得见(视图(w), 末行));
        Assert.Equal(视图(w).Size.X - 列表.Size.X, 列表.AnchoredPosition.X, 1);
    }
}
