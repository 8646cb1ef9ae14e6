/*
 * Tests the skin panel's two lists, skins under tab 1 and decorations under tab 2, and the three
 * states of a row's button: worn, ready to wear, or locked behind an advert. 打开皮肤面板 prepares a
 * slime and opens the panel through its card; the caller must dispose the fixture it returns.
 * Unlocks are settings keyed by item name, not part of a player's save, so tests set or read them
 * through the engine's settings.
 */
using Platform.Adverts;
using Platform;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Wardrobe;

public class 皮肤面板测试
{
    /// <summary>
    /// Both tables are searched as one, so a name must occur exactly once across them or Single
    /// throws.
    /// </summary>
    private static 皮肤和装饰 物品(string 名称) =>
        资源.单例.皮肤.Values.Concat(资源.单例.装饰.Values).Single(q => q.名称 == 名称);

    /// <summary>A farm with one level-30 shiny slime (health 130, attack 13 before bonuses), its skin panel open.</summary>
    private static (衣柜夹具 w, 史莱姆 s) 打开皮肤面板(string? 穿着 = null, string? 已解锁 = null)
    {
        史莱姆 s = null!;
        var w = new 衣柜夹具(wj =>
        {
            s = 衣柜夹具.加史莱姆(wj, 2, 30);
            if (穿着 is not null) s.装饰 = 物品(穿着);
        });
        // The settings are reached through the running engine, so this comes after the fixture has
        // booted it, and before the panel opens so that its rows start from the unlocked state.
        if (已解锁 is not null) Engine.Current.Settings.SetInt(已解锁, 1);
        w.点史莱姆(s);
        w.打开(史莱姆属性.路径, "皮肤", 皮肤.路径);
        return (w, s);
    }

    private static void 换到装饰(衣柜夹具 w)
    {
        Assert.True(w.Host.Tap(皮肤.路径, "2"));
        // The old rows leave at the end of the tap's frame; the new ones are laid out by the next.
        w.Host.Step();
    }

    private static (string 文本, bool 可点) 按钮(皮肤行 r) => (r.按钮文本.Text, r.按钮.Interactable);

    [Fact]
    public void 两个列表都按表的顺序_穿着的是当前_解锁的能装备_锁着的看广告_切换时重建并停用显示中的按钮()
    {
        var (w, s) = 打开皮肤面板(已解锁: "熔岩烈焰");
        using var _ = w;
        Assert.Equal(资源.单例.皮肤.Values.Select(q => q.名称), w.行().Select(r => r.q.名称));
        Assert.Equal((false, true), (w.Host.Get<Button>(皮肤.路径, "1").Interactable, w.Host.Get<Button>(皮肤.路径, "2").Interactable));
        foreach (var r in w.行())
        {
            // The order matters: a worn item reads as current whatever its unlock setting says,
            // and only then does the setting decide between wearing and watching an advert.
            var 预期 = r.q == s.皮肤 ? (皮肤行.当前, false)
                : Engine.Current.Settings.GetInt(r.q.名称) == 1 ? (皮肤行.装备, true) : (皮肤行.广告获取, true);
            Assert.Equal(预期, 按钮(r));
            Assert.Equal("皮肤/" + r.q.名称, r.获取对象["皮肤"].GetComponent<Image>()!.Sprite!.Path);
            Assert.Equal(r.q.介绍, r.获取对象["皮肤加成"].GetComponent<Label>()!.Text);
            Assert.Equal(预期.Item1 == 皮肤行.广告获取, r.获取对象["锁"].ActiveSelf);
        }
        Assert.Equal((皮肤行.装备, true), 按钮(w.行("熔岩烈焰")));
        // These rows are kept so that, after the switch, they can be checked as destroyed rather
        // than merely hidden.
        var 皮肤行们 = w.行();

        Assert.True(w.Host.Tap(皮肤.路径, "2"));
        Assert.Equal(资源.单例.装饰.Values.Select(q => q.名称), w.行().Select(r => r.q.名称));
        Assert.All(皮肤行们, r => Assert.True(r.IsDestroyed));
        Assert.Equal((true, false), (w.Host.Get<Button>(皮肤.路径, "1").Interactable, w.Host.Get<Button>(皮肤.路径, "2").Interactable));
        // The empty decoration is listed with an invisible picture and is what a new slime wears.
        var 无装饰 = w.行().Single(r => r.q.索引 == 史莱姆.默认装饰);
        Assert.Null(无装饰.获取对象["皮肤"].GetComponent<Image>()!.Sprite);
        Assert.Equal(0f, 无装饰.获取对象["皮肤"].GetComponent<Image>()!.Color.A);
        Assert.Equal((皮肤行.当前, false), 按钮(无装饰));
        Assert.Equal((皮肤行.广告获取, true), 按钮(w.行("小皇冠")));
    }

    [Fact]
    public void 换过皮肤的史莱姆_原色皮肤不用看广告就能换回()
    {
        var (w, s) = 打开皮肤面板();
        using var _ = w;
        // The skin is changed directly while the panel is open; going to the other list and back
        // rebuilds the rows from what the slime now wears.
        s.皮肤 = 物品("熔岩烈焰");
        Assert.True(w.Host.Tap(皮肤.路径, "2"));
        w.Host.Step();
        Assert.True(w.Host.Tap(皮肤.路径, "1"));
        w.Host.Step();

        var 原色 = w.行(资源.单例.皮肤[史莱姆.默认皮肤].名称);
        Assert.Equal((皮肤行.装备, true), 按钮(原色));
        Assert.True(w.点(原色.按钮.Node));
        w.Host.Step();
        Assert.Same(资源.单例.皮肤[史莱姆.默认皮肤], s.皮肤);
        Assert.Null(w.Host.Find("AdvertOverlay"));
    }

    [Theory]
    // list, worn decoration, item put on → max health, health, attack
    [InlineData("1", null, "薄荷海盐", 170, 130, 17)]
    [InlineData("2", null, "小皇冠", 160, 160, 16)]
    [InlineData("2", "天使光环", "无装饰", 130, 130, 13)]
    public void 装备解锁的物品_血量攻击按加成变_农场图片马上换(string 列表, string? 穿着, string 穿上, int 血量上限, int 血量, int 攻击)
    {
        var (w, s) = 打开皮肤面板(穿着, 已解锁: 穿上);
        using var _ = w;
        if (列表 == "2") 换到装饰(w);
        // The worn row is picked before the tap, because its text changes with it. The same two
        // row objects are checked afterwards.
        var 旧行 = w.行().Single(r => r.按钮文本.Text == 皮肤行.当前);
        var 新行 = w.行(穿上);

        Assert.True(w.点(新行.按钮.Node));

        var q = 物品(穿上);
        Assert.Same(q, 列表 == "1" ? s.皮肤 : s.装饰);
        // The skin lifts only the maximum, from 130 to 170, and leaves health at 130; the crown
        // lifts both to 160. Taking the halo off ends at the base values of 130 and 13.
        Assert.Equal((血量上限, 血量, 攻击), (s.血量上限, s.血量, s.攻击));
        Assert.Equal(((皮肤行.当前, false), (皮肤行.装备, true)), (按钮(新行), 按钮(旧行)));
        Assert.EndsWith($"\n血量：{血量}\n攻击力：{攻击}", w.文本(史莱姆属性.路径, "属性"));
        var 农场 = w.zy.史莱姆字典[s];
        Assert.Equal("皮肤/" + s.皮肤.名称, 农场.Find("图标")!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal("装饰/" + s.装饰.名称, 农场.FindDescendant("装饰")!.GetComponent<Image>()!.Sprite!.Path);
    }

    [Theory]
    [InlineData("1", "黄金圣甲", RewardedAdverts.DefaultPlaySeconds + 0.2f, true)]
    [InlineData("2", "魔法帽", RewardedAdverts.DefaultPlaySeconds + 0.2f, true)]
    [InlineData("1", "星夜幻彩", 2f, false)]
    public void 锁着的物品看完广告才解锁_所有存档都能装备_没穿上(string 列表, string 名称, float 看了几秒, bool 解锁)
    {
        var (w, s) = 打开皮肤面板();
        using var _ = w;
        // These locals hide the class 皮肤 for the rest of the method, so its path is written with
        // the namespace below.
        var (皮肤, 装饰) = (s.皮肤, s.装饰);
        if (列表 == "2") 换到装饰(w);
        Assert.True(w.点(w.行(名称).按钮.Node));
        w.看广告(看了几秒);

        Assert.Equal(解锁 ? 1 : 0, Engine.Current.Settings.GetInt(名称));
        Assert.Equal(解锁 ? (皮肤行.装备, true) : (皮肤行.广告获取, true), 按钮(w.行(名称)));
        // Unlocking must not dress the slime: it still wears what it wore before the advert.
        Assert.Equal((皮肤, 装饰), (s.皮肤, s.装饰));
        if (!解锁) return;

        // Another slot's slime, after a restart, finds it unlocked too.
        史莱姆 别的 = null!;
        // This run shares the folders but plays a new player in slot 1, so the unlock can only
        // come from the stored settings.
        using var 重启 = new 衣柜夹具(wj => 别的 = 衣柜夹具.加史莱姆(wj, 3, 40), w.Host.Directories, 存档索引: 1);
        重启.点史莱姆(别的);
        重启.打开(史莱姆属性.路径, "皮肤", SlimeFarm.皮肤.路径);
        if (列表 == "2") 换到装饰(重启);
        Assert.Equal((皮肤行.装备, true), 按钮(重启.行(名称)));
        Assert.True(重启.点(重启.行(名称).按钮.Node));
        Assert.Equal(名称, (列表 == "1" ? 别的.皮肤 : 别的.装饰).名称);
    }

    [Fact]
    public void 广告还没放就关了皮肤面板_广告不再播放也不解锁()
    {
        var (w, _) = 打开皮肤面板();
        using var 夹具 = w;
        Assert.True(w.点(w.行("草莓奶昔").按钮.Node));
        // The panel closes before any wait for the advert, while the request is still pending.
        Assert.True(w.Host.Tap(皮肤.路径, "0"));
        // Three seconds give a late advert time to show up, so its absence below means something.
        w.Host.StepSeconds(3f);

        Assert.Null(w.Host.Find("AdvertOverlay"));
        Assert.Equal(-1, 资源.单例.gg.奖励类型);
        Assert.Equal(0, Engine.Current.Settings.GetInt("草莓奶昔"));
    }
}
