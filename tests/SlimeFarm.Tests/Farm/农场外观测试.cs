/*
 * Checks how a farm slime's data turns into what is drawn: sprite, decoration, aura and level
 * text. Each test clears the team and adds its own slimes before the farm opens, then reads the
 * nodes of the one farm component. Bad saved appearance data, a change of outfit and the aura's
 * animation get a test each.
 */
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Farm;

public class 农场外观测试
{
    [Theory]
    [InlineData(0, "史莱姆/普通")]
    [InlineData(1, "史莱姆/稀有")]
    [InlineData(2, null)]
    [InlineData(3, null)]
    public void 图片按稀有度_高稀有度穿皮肤戴装饰(int 稀有度, string? 稀有度图片)
    {
        // Assigned inside the setup callback, which runs while the fixture is being built, and
        // read again by the assertions afterwards.
        皮肤和装饰 皮肤 = null!, 装饰 = null!;
        史莱姆 s = null!;
        using var f = new 农场夹具(wj =>
        {
            wj.队伍.Clear();
            皮肤 = 资源.单例.皮肤.Values.Last();
            装饰 = 资源.单例.装饰.Values.Last();
            s = new 史莱姆(7, 稀有度, wj.史莱姆命名数量++) { 皮肤 = 皮肤, 装饰 = 装饰 };
            wj.队伍.Add(s);
        });
        var nc = f.农场上的史莱姆().Single();
        var 图标 = nc.获取对象["图标"].GetComponent<Image>()!;
        var 装饰图 = nc.获取对象["装饰"];

        // Rarities 0 and 1 have a fixed picture whatever skin the slime holds; a null in the test
        // data means the path comes from the skin's name.
        Assert.Equal(稀有度图片 ?? "皮肤/" + 皮肤.名称, 图标.Sprite!.Path);
        // The icon node takes the sprite's own pixel size, so pictures are not stretched.
        Assert.Equal(new System.Numerics.Vector2(图标.Sprite.Width, 图标.Sprite.Height), 图标.Node.Size);
        Assert.Equal(稀有度 > 1, 装饰图.ActiveInHierarchy);
        if (稀有度 > 1) Assert.Equal("装饰/" + 装饰.名称, 装饰图.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(稀有度 == 3, nc.获取对象["特效"].ActiveInHierarchy);
        Assert.False(nc.获取对象["选中"].ActiveInHierarchy);
        Assert.Equal($"等级：7\n{s.名称}", nc.获取对象["等级"].GetComponent<Label>()!.Text);
    }

    [Fact]
    public void 存档里没有图的皮肤和装饰_画成默认皮肤不戴装饰_存回去原样()
    {
        史莱姆 s = null!;
        using var f = new 农场夹具(wj =>
        {
            wj.队伍.Clear();
            s = new 史莱姆(7, 3, wj.史莱姆命名数量++)
            {
                皮肤 = new 皮肤和装饰 { 索引 = 99, 名称 = "旧版皮肤", 加攻击 = 3 },
                装饰 = new 皮肤和装饰 { 索引 = 98, 名称 = "../../别处/装饰" },
            };
            wj.队伍.Add(s);
        });
        var nc = f.农场上的史莱姆().Single();

        Assert.Equal("皮肤/" + 资源.单例.皮肤[史莱姆.默认皮肤].名称, nc.获取对象["图标"].GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal("装饰/" + 资源.单例.装饰[史莱姆.默认装饰].名称, nc.获取对象["装饰"].GetComponent<Image>()!.Sprite!.Path);
        资源.单例.wj!.保存();
        var 读回 = 存档.读取存档().存档数组[资源.单例.cd.当前存档索引]!.队伍.Single();
        // The fallback affects drawing only: saving must write back the unknown names, index and
        // bonus rather than the defaults.
        Assert.Equal(("旧版皮肤", 99, 3, "../../别处/装饰"), (读回.皮肤.名称, 读回.皮肤.索引, 读回.皮肤.加攻击, 读回.装饰.名称));
    }

    [Fact]
    public void 换装后刷新马上显示新皮肤和装饰()
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 1, 2); });
        var nc = f.农场上的史莱姆().Single();
        var 新皮肤 = 资源.单例.皮肤.Values.Last();
        var 新装饰 = 资源.单例.装饰.Values.Last();
        nc.s.皮肤 = 新皮肤;
        nc.s.装饰 = 新装饰;
        nc.s.等级 = 12;
        // Applies the changed fields at once; no frame is stepped before the assertions.
        nc.更新属性();

        Assert.Equal("皮肤/" + 新皮肤.名称, nc.获取对象["图标"].GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal("装饰/" + 新装饰.名称, nc.获取对象["装饰"].GetComponent<Image>()!.Sprite!.Path);
        Assert.StartsWith("等级：12\n", nc.获取对象["等级"].GetComponent<Label>()!.Text);
    }

    [Fact]
    public void 魔王的光环一直在呼吸()
    {
        using var f = new 农场夹具(wj => { wj.队伍.Clear(); 农场夹具.加史莱姆(wj, 1, 3); });
        var 特效 = f.农场上的史莱姆().Single().获取对象["特效"];
        var 图 = 特效.GetComponent<Image>()!;
        var 缩放 = new List<float>();
        var 透明度 = new List<float>();
        // Samples two seconds' worth of frames at 60 per second and compares the extremes, so the
        // test does not depend on where the pulse starts.
        for (var i = 0; i < 120; i++)
        {
            f.Host.Step();
            缩放.Add(特效.LocalScale.X);
            透明度.Add(图.Color.A);
        }
        Assert.True(缩放.Max() - 缩放.Min() > 0.1f, $"scale only spans {缩放.Min()}..{缩放.Max()}");
        Assert.True(透明度.Max() - 透明度.Min() > 0.3f, $"alpha only spans {透明度.Min()}..{透明度.Max()}");
    }
}
