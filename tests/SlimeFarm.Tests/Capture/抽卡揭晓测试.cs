using Platform.Scene;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Capture;

/// <summary>A draw shows its new slime for a moment over the capture panel; play goes on beneath it.</summary>
public class 抽卡揭晓测试
{
    private static List<Node> 揭晓们(捕捉夹具 w) => 短暂特效查找.在放的(w.面板!.t, "抽卡揭晓");

    [Theory]
    [InlineData(3, 1000, 5)]
    [InlineData(2, 100, 12)]
    [InlineData(1, 10, 8)]
    public void 抽到的史莱姆亮相一会儿_稀有度和名字都在_然后自己消失(int v, long 宝石, int seed)
    {
        using var w = new 捕捉夹具(wj => { wj.宝石 = 宝石; wj.队伍.Clear(); });
        w.重播(seed);
        w.点(v.ToString());
        w.Host.StepUntil(() => w.wj.队伍.Count == 1);
        var s = w.wj.队伍[0];

        var 揭晓 = Assert.Single(揭晓们(w));
        Assert.True(揭晓.ActiveInHierarchy);
        Assert.Equal(s.稀有度名称, 揭晓.Find("卡/稀有度")!.GetComponent<Label>()!.Text);
        Assert.Equal($"等级：{s.等级}\n{s.名称}", 揭晓.Find("卡/名称")!.GetComponent<Label>()!.Text);
        Assert.Equal(史莱姆外观.稀有度颜色[s.稀有度], 揭晓.Find("光芒")!.GetComponent<Image>()!.Color);
        var 图 = 揭晓.Find("卡/史莱姆")!.GetComponent<Image>()!.Sprite!;
        Assert.Same(加载资源.单例.加载<Sprite>(s.稀有度 > 1 ? "皮肤/" + s.皮肤.名称 : "史莱姆/" + s.稀有度名称), 图);
        Assert.Equal(s.稀有度 == 3, 揭晓.Find("卡/特效")!.ActiveSelf);
        // A shiny or demon king draw stands in its rarity's glow, bursts and turns a second crown of rays.
        var 稀有 = s.稀有度 >= 2;
        foreach (var 路径 in new[] { "卡/底光", "光芒2", "迸发" }) Assert.Equal(稀有, 揭晓.Find(路径)!.ActiveSelf);
        if (稀有) Assert.Equal(史莱姆外观.发光颜色[s.稀有度] with { A = 0 }, 揭晓.Find("卡/底光")!.GetComponent<Image>()!.Color with { A = 0 });
        // The tip stays as well.
        w.Host.StepUntil(() => w.提示文本().Count > 0);

        // A rare draw stays on longer than a common one, and then it goes.
        var 时长 = 揭晓.GetComponent<抽卡揭晓>()!.时长;
        Assert.True(稀有 ? 时长 > 2f : 时长 < 2f);
        w.Host.StepSeconds(时长);
        Assert.Empty(揭晓们(w));
    }

    [Fact]
    public void 亮相时照样能点下面的按钮_再抽一次换上新的亮相()
    {
        using var w = new 捕捉夹具(wj => { wj.宝石 = 500; wj.队伍.Clear(); });
        w.点("1");
        w.Host.StepUntil(() => w.wj.队伍.Count == 1);
        var 第一次 = Assert.Single(揭晓们(w));

        // The reveal lies over the buttons: the tap must still reach them.
        foreach (var 按钮 in new[] { "1", "2" })
            Assert.True(w.Host.TapAt(w.Host.FindControl(捕捉.路径, 按钮).WorldCenter, w.Host.FindControl(捕捉.路径, 按钮)));
        w.Host.StepUntil(() => w.wj.队伍.Count == 3);
        w.Host.Step();
        Assert.True(第一次.IsDestroyed);
        var 最后 = Assert.Single(揭晓们(w));
        Assert.Equal(w.wj.队伍[2].稀有度名称, 最后.Find("卡/稀有度")!.GetComponent<Label>()!.Text);

        Assert.True(w.Host.Tap(捕捉.路径, "关闭"));
        w.Host.Step();
        Assert.Null(w.面板);
    }

    [Fact]
    public void 农场满了抽不到就没有亮相()
    {
        using var w = new 捕捉夹具(wj => wj.宝石 = 100);
        w.wj.农场容量 = w.wj.队伍.Count;
        w.点("1");
        w.Host.StepSeconds(0.5f);
        Assert.Empty(揭晓们(w));
    }
}
