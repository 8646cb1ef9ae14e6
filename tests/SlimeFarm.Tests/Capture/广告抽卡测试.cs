/*
 * Drives the game through its host to check what watching an advert earns, both for the capture
 * panel's draw and for the buttons of the 广告 panel. Each test builds its own 捕捉夹具, taps a button,
 * lets the advert play for a chosen time, closes it and compares the player's state with values
 * taken before. 看广告 holds the common path; tests that must look or act while the advert is open
 * step through it themselves.
 */
using Platform.Adverts;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Capture;

public class 广告抽卡测试
{
    /// <summary>
    /// Waits up to 900 frames for the overlay, since it needn't appear on the frame of the tap. The
    /// half second after Close gives the reward time to arrive before the caller checks.
    /// </summary>
    private static void 看广告(捕捉夹具 w, float 看了几秒)
    {
        w.Host.StepUntil(() => w.Host.Find("AdvertOverlay") is not null, maxFrames: 900);
        w.Host.StepSeconds(看了几秒);
        Assert.True(w.Host.Tap("AdvertOverlay", "Close"));
        w.Host.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(RewardedAdverts.DefaultPlaySeconds + 0.2f, 1)]
    [InlineData(2f, 0)]
    public void 看完广告才抽一次_史莱姆来自广告抽卡的规则并保存(float 看了几秒, int 多几只)
    {
        using var w = new 捕捉夹具(wj => wj.宝石 = 0);
        // With no save file beforehand, its existence at the end shows whether the draw caused a
        // save.
        File.Delete(w.存档文件);
        var 之前 = w.快照();

        w.点("4");
        看广告(w, 看了几秒);

        Assert.Equal(之前.史莱姆 + 多几只, w.wj.队伍.Count);
        Assert.Equal((之前.宝石, 之前.免费时间), (w.wj.宝石, w.wj.下次可免费抽卡时间));
        Assert.Equal(多几只 == 1, File.Exists(w.存档文件));
        // An advert closed early gives no slime, so there is nothing further to examine.
        if (多几只 == 0) return;
        var s = w.wj.队伍[^1];
        var c = 资源.单例.抽卡规则[捕捉.广告抽卡];
        Assert.InRange(s.等级, c.等级1, c.等级2);
        Assert.Contains(s.稀有度, c.稀有度列表.Select(e => e.稀有度));
        Assert.True(w.zy.史莱姆字典.ContainsKey(s));
        Assert.Contains($"你抽到一个{s.等级}级的{s.稀有度名称}史莱姆", w.提示文本());
    }

    [Fact]
    public void 广告抽到的史莱姆在关掉广告卡之后才亮相_玩家看得见()
    {
        using var w = new 捕捉夹具(wj => wj.宝石 = 0);
        var 之前 = w.wj.队伍.Count;
        w.点("4");
        w.Host.StepUntil(() => w.Host.Find("AdvertOverlay") is not null, maxFrames: 900);
        w.Host.StepSeconds(RewardedAdverts.DefaultPlaySeconds + 1f);
        // Watched to the end, the card says so and waits: nothing is drawn beneath it meanwhile.
        Assert.Equal("观看完成", w.Host.Get<Label>("AdvertOverlay", "Title").Text);
        Assert.Equal(之前, w.wj.队伍.Count);
        Assert.Empty(短暂特效查找.在放的(w.面板!.t, "抽卡揭晓"));

        Assert.True(w.Host.Tap("AdvertOverlay", "Close"));
        // The slime must join the team only after Close; the extra Step lets the overlay go and
        // the reveal start before they are checked.
        w.Host.StepUntil(() => w.wj.队伍.Count == 之前 + 1);
        w.Host.Step();
        Assert.Null(w.Host.Find("AdvertOverlay"));
        Assert.Single(短暂特效查找.在放的(w.面板!.t, "抽卡揭晓"));
    }

    [Fact]
    public void 广告看完时抓捕面板已关_奖励没有效果()
    {
        using var w = new 捕捉夹具();
        var 之前 = w.快照();
        w.点("4");
        w.Host.StepUntil(() => w.Host.Find("AdvertOverlay") is not null, maxFrames: 900);
        // The panel is hidden after the advert has opened but before it has played out, so the
        // reward arrives with its panel gone.
        UI.单例.隐藏面板(捕捉.路径);
        w.Host.StepSeconds(RewardedAdverts.DefaultPlaySeconds + 0.2f);
        w.Host.Tap("AdvertOverlay", "Close");
        w.Host.StepSeconds(0.5f);
        Assert.Equal(之前, w.快照());
    }

    [Theory]
    [InlineData("3", 1000, 0, false)]
    [InlineData("2", 0, 1, false)]
    [InlineData("1", 0, 0, true)]
    public void 福利面板的每个按钮领它名字那种奖励_面板一直开着(string 按钮, long 多宝石, int 多等级, bool 自动拾取)
    {
        using var w = new 捕捉夹具(打开捕捉: false);
        w.打开(主页.路径, "广告", 广告.路径);
        // The farm's slimes spit gems meanwhile, which automatic pickup would add: keep them still.
        农场开局.停住史莱姆(w.zy);
        // Levels are summed over the team, so one level gained counts whichever slime receives it.
        var (宝石, 等级) = (w.wj.宝石, w.wj.队伍.Sum(s => s.等级));

        Assert.True(w.Host.Tap(广告.路径, 按钮));
        看广告(w, RewardedAdverts.DefaultPlaySeconds + 0.2f);

        Assert.Equal((宝石 + 多宝石, 等级 + 多等级, 自动拾取), (w.wj.宝石, w.wj.队伍.Sum(s => s.等级), w.wj.自动拾取));
        Assert.NotNull(UI.单例.获取面板<广告>(广告.路径));
        // Automatic pickup is kept for good: its offer closes once earned.
        Assert.Equal(!自动拾取, w.Host.Get<Button>(广告.路径, "1").Interactable);

        // The panel must still be open here: button "0" closes it, and the step lets that take
        // effect.
        Assert.True(w.Host.Tap(广告.路径, "0"));
        w.Host.Step();
        Assert.Null(w.Host.Find(广告.路径));
    }
}
