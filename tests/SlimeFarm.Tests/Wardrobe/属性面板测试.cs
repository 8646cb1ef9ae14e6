/*
 * Checks the card that a tap on a farm slime opens: what it shows, which slime it follows and what
 * closes it. Each test shapes the team in the fixture's callback, which runs before the farm
 * opens, and keeps the slime in a local, since the farm's objects are looked up by that instance.
 * It then taps, steps frames and reads the card back.
 */
using Platform.Input;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Wardrobe;

public class 属性面板测试
{
    [Theory]
    [InlineData(0, 1, null, null, "史莱姆7\n\n等级1\n普通\n\n血量：10\n攻击力：1")]
    [InlineData(1, 1, null, null, "(稀有)史莱姆7\n\n等级1\n稀有\n\n血量：10\n攻击力：1")]
    // Worn after construction: the bonuses raise the maximum and the attack, the health stays as it was built.
    [InlineData(2, 30, "熔岩烈焰", "小皇冠", "(闪光)史莱姆7\n\n等级30\n闪光\n\n血量：130\n攻击力：23")]
    [InlineData(3, 10, null, null, "(魔王)史莱姆7\n\n等级10\n魔王\n\n血量：30\n攻击力：3")]
    public void 点农场上的史莱姆_卡片显示它的名字等级稀有度血量攻击(int 稀有度, int 等级, string? 皮肤, string? 装饰, string 预期)
    {
        史莱姆 s = null!;
        using var w = new 衣柜夹具(wj =>
        {
            // The 7 is the naming number, which gives the base name 史莱姆7 in the expected text.
            s = new 史莱姆(等级, 稀有度, 7);
            if (皮肤 is not null) s.皮肤 = 资源.单例.皮肤.Values.Single(q => q.名称 == 皮肤);
            if (装饰 is not null) s.装饰 = 资源.单例.装饰.Values.Single(q => q.名称 == 装饰);
            wj.队伍.Add(s);
        });

        var sx = w.点史莱姆(s);

        Assert.Equal(预期, w.文本(史莱姆属性.路径, "属性"));
        var 换装 = w.Host.FindControl(史莱姆属性.路径, "皮肤");
        // Rarities 0 and 1 have no skin button; it appears from 2 up.
        Assert.Equal(稀有度 > 1, 换装.ActiveInHierarchy);
        Assert.Equal(稀有度 > 1, 换装.GetComponent<Button>()!.Interactable);
        // The card shows the slime as the farm does.
        var 图标路径 = 稀有度 > 1 ? "皮肤/" + s.皮肤.名称 : "史莱姆/" + s.稀有度名称;
        Assert.Equal(图标路径, sx.获取对象["头像"].GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(稀有度 > 1, sx.获取对象["头像装饰"].ActiveInHierarchy);
    }

    [Fact]
    public void 卡片开着时点另一只_同一张卡片换成那一只_关闭和Esc都收起卡片()
    {
        史莱姆 a = null!, b = null!;
        using var w = new 衣柜夹具(wj => { a = 衣柜夹具.加史莱姆(wj, 0, 3); b = 衣柜夹具.加史莱姆(wj, 2, 12); });
        var 卡片 = w.点史莱姆(a);
        Assert.StartsWith(a.名称 + "\n", w.文本(史莱姆属性.路径, "属性"));

        // 点史莱姆 waits until the card's slime is the tapped one, so this returns after the swap and
        // only has to prove the instance was kept.
        Assert.Same(卡片, w.点史莱姆(b));
        Assert.StartsWith(b.名称 + "\n\n等级12\n", w.文本(史莱姆属性.路径, "属性"));
        Assert.Same(b, 卡片.s);

        Assert.True(w.Host.Tap(史莱姆属性.路径, "关闭"));
        w.Host.Step();
        Assert.Null(w.属性面板);
        // The farm under the card's cross stays open.
        Assert.NotNull(UI.单例.获取面板<主页>(主页.路径));

        w.点史莱姆(a);
        w.Host.PressKey(Key.Escape);
        w.Host.Step();
        Assert.Null(w.属性面板);
        Assert.NotNull(UI.单例.获取面板<主页>(主页.路径));
    }

    [Fact]
    public void 别处改了史莱姆_卡片跟着变_史莱姆离开农场后卡片还在_农场关了卡片才走()
    {
        史莱姆 s = null!;
        using var w = new 衣柜夹具(wj => s = 衣柜夹具.加史莱姆(wj, 1, 5));
        w.点史莱姆(s);

        // The slime is changed behind the card's back: it goes from level 5 to 6, and the card
        // must show that within one frame.
        s.更新等级(0);
        w.Host.Step();
        Assert.Contains("\n等级6\n", w.文本(史莱姆属性.路径, "属性"));

        // Leaving the farm takes both steps, out of the team and off the scene; the card must keep
        // its own slime regardless.
        w.wj.队伍.Remove(s);
        w.zy.移除史莱姆对象(s);
        w.Host.Step(2);
        Assert.Same(s, w.属性面板!.s);
        Assert.StartsWith(s.名称 + "\n", w.文本(史莱姆属性.路径, "属性"));

        UI.单例.隐藏面板(主页.路径);
        w.Host.Step(2);
        Assert.Null(w.属性面板);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void 农场换成融合或战斗时卡片还在_融合时点史莱姆是挑选不换卡片(bool 融合)
    {
        史莱姆 s = null!, 另一只 = null!;
        using var w = new 衣柜夹具(wj => { s = 衣柜夹具.加史莱姆(wj, 0, 2); 另一只 = 衣柜夹具.加史莱姆(wj, 0, 4); });
        var 卡片 = w.点史莱姆(s);
        w.Host.Step(3);

        if (融合) Assert.True(w.Host.Tap(主页.路径, "2"));
        else w.zy.获取对象["战斗"].SetActive(true); // a battle shows its area over the farm
        w.Host.Step(2);
        Assert.Same(卡片, w.属性面板);
        if (!融合) return;

        var 图标 = w.zy.史莱姆字典[另一只].Find("图标")!;
        // 点史莱姆 would wait for the card to change to the tapped slime, which must not happen while
        // fusing, so the picture is tapped directly.
        Assert.True(w.点(图标));
        w.Host.Step(3);
        Assert.Same(s, w.属性面板!.s);
        Assert.Contains(另一只, w.zy.融合史莱姆列表);
    }
}
