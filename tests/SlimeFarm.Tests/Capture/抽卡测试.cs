/*
 * Drives draws through real taps on the capture panel and checks what they leave in the player,
 * the save file, the farm and the labels. Tests shape the player through 捕捉夹具, tap, step frames
 * and compare, often against a 快照 taken before the tap. Frame counts carry the assertions: a tap
 * runs one frame, a draw that passes its checks pays in the next, and the slime arrives after the
 * walk through the rarity list. An extra step placed before a check would shift the expected
 * times.
 */
using Platform.Headless;
using Platform.Input;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Capture;

public class 抽卡测试
{
    /// <summary>
    /// Expected times are built from whole frames, because a tap or a step moves the clock on by
    /// this much.
    /// </summary>
    private static readonly TimeSpan 一帧 = TimeSpan.FromSeconds(HeadlessHost.FrameTime);

    [Theory]
    [InlineData("1", 9, false, false, 捕捉.宝石不够)]
    [InlineData("2", 99, false, false, 捕捉.宝石不够)]
    [InlineData("3", 999, false, false, 捕捉.宝石不够)]
    [InlineData("0", 5000, false, true, 捕捉.免费未冷却)]
    [InlineData("1", 5000, true, false, 捕捉.农场已满)]
    [InlineData("0", 5000, true, false, 捕捉.农场已满)]
    [InlineData("4", 5000, true, false, 捕捉.农场已满)]
    public void 过不了门槛的抽卡只给一条提示_别的都不变(string 按钮, long 宝石, bool 农场满, bool 冷却中, string 提示)
    {
        using var w = new 捕捉夹具(wj =>
        {
            wj.宝石 = 宝石;
            // Capacity equal to the team size leaves no room, and the 5000 gems in those rows rule
            // out the price as the cause of the refusal.
            if (农场满) wj.农场容量 = wj.队伍.Count;
            if (冷却中) wj.更新抽卡时间();
        });
        // Booting the farm may already have saved, so the file is removed first; finding it
        // afterwards then means that the tap led to a save.
        File.Delete(w.存档文件);
        var 之前 = w.快照();

        w.点(按钮);
        w.Host.StepSeconds(1f);

        Assert.Equal(之前, w.快照());
        Assert.Equal(new[] { 提示 }, w.提示文本());
        Assert.False(File.Exists(w.存档文件));
        // A full farm is told before any advert is asked for.
        Assert.Null(w.Host.Find("AdvertNotices"));
        Assert.Equal(-1, 资源.单例.gg.奖励类型);
    }

    [Theory]
    [InlineData(1, 10, 8)]
    [InlineData(1, 777, 12)]
    [InlineData(2, 100, 12)]
    [InlineData(2, 5000, 2)]
    [InlineData(3, 1000, 5)]
    [InlineData(3, 2500, 10)]
    [InlineData(3, 1001, 1)]
    [InlineData(0, 0, 12)]
    [InlineData(0, 40, 1)]
    public void 一次抽卡付一次价_一步一帧走完稀有度表_得到一只规则里的史莱姆并保存(int v, long 宝石, int seed)
    {
        using var w = new 捕捉夹具(wj =>
        {
            wj.宝石 = 宝石;
            wj.队伍.Clear();
        });
        File.Delete(w.存档文件);
        var 之前 = w.快照();
        // 重播 reseeds the game and hands 预期 an equal generator, so this comes right before the tap:
        // another value taken from the game's generator in between would shift the roll and the
        // level.
        var (等级, 稀有度, 位置) = 捕捉夹具.预期(v, w.重播(seed));

        w.点(v.ToString());
        // The tap has used its own frame, so payment falls one frame after the present clock, and
        // a free draw counts its three minutes from there.
        var 付款时刻 = w.Host.Clock.Now + 一帧;
        // Room check at the tap, payment, roll, then one frame per entry up to the winner.
        w.Host.Step(2 + 位置);
        // A winner at place 0 is still absent after two steps and there after the third; place 2
        // needs five.
        Assert.Empty(w.wj.队伍);
        w.Host.Step();

        var s = Assert.Single(w.wj.队伍);
        Assert.Equal((等级, 稀有度), (s.等级, s.稀有度));
        // The name takes the counter plus one and the counter moves by two: a counter at 4 gives
        // 史莱姆5 and ends at 6.
        Assert.Equal($"史莱姆{之前.命名 + 1}", s._名称);
        Assert.Equal(之前.命名 + 2, w.wj.史莱姆命名数量);
        Assert.Equal(之前.宝石 - 捕捉.价格[v], w.wj.宝石);
        Assert.Equal(v == 0 ? 付款时刻.AddMinutes(3) : 之前.免费时间, w.wj.下次可免费抽卡时间);
        Assert.True(w.zy.史莱姆字典.ContainsKey(s));
        Assert.Equal("1/5", w.Host.Get<Label>(主页.路径, "容量").Text);
        w.Host.StepUntil(() => w.提示文本().Count > 0);
        Assert.Equal(new[] { $"你抽到一个{等级}级的{s.稀有度名称}史莱姆" }, w.提示文本());

        var 读回 = 存档.读取存档().存档数组[0]!;
        Assert.Equal((w.wj.宝石, 1, 等级, 稀有度), (读回.宝石, 读回.队伍.Count, 读回.队伍[0].等级, 读回.队伍[0].稀有度));

        // Another second of frames shows that the finished draw neither pays again nor adds a
        // second slime.
        w.Host.StepSeconds(1f);
        Assert.Single(w.wj.队伍);
        Assert.Equal(之前.宝石 - 捕捉.价格[v], w.wj.宝石);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void 免费抽卡要过了下次免费时间才给_然后重新等三分钟(long 过了几个刻, bool 给)
    {
        using var w = new 捕捉夹具();
        var 点按时刻 = w.Host.Clock.Now + 一帧;
        // With 1 the free time lies one tick before the tap's frame, with -1 one tick after it.
        // Zero is still refused, as the clock must be strictly later.
        w.wj.下次可免费抽卡时间 = 点按时刻.AddTicks(-过了几个刻);
        var 之前 = w.快照();

        w.点("0");
        w.Host.Step(10);

        Assert.Equal(之前.史莱姆 + (给 ? 1 : 0), w.wj.队伍.Count);
        // The new wait runs from the payment, one frame after the tap, not from the tap or the old
        // free time.
        Assert.Equal(给 ? 点按时刻 + 一帧 + TimeSpan.FromMinutes(3) : 之前.免费时间, w.wj.下次可免费抽卡时间);
        Assert.Equal(之前.宝石, w.wj.宝石);
        if (!给) Assert.Equal(new[] { 捕捉.免费未冷却 }, w.提示文本());
    }

    [Theory]
    [InlineData(179.5, "02:59", true)]
    [InlineData(61.5, "01:01", true)]
    [InlineData(0.5, "00:00", true)]
    [InlineData(-5.0, "00:00", false)]
    // A wait longer than the interval comes from a clock put back: it is one interval again.
    [InlineData(3725.5, "03:00", true)]
    public void 倒计时显示离免费抽卡的分和秒_能抽时按钮不再是灰的(double 还差秒, string 显示, bool 灰)
    {
        using var w = new 捕捉夹具();
        Assert.Equal("00:00", w.倒计时);
        // The added frame is the one the next step consumes, leaving exactly 还差秒 when the label is
        // set. Fractions are cut, not rounded: 179.5 seconds show 02:59, and 0.5 shows 00:00 while
        // the button is still grey.
        w.wj.下次可免费抽卡时间 = w.Host.Clock.Now + 一帧 + TimeSpan.FromSeconds(还差秒);

        w.Host.Step();

        Assert.Equal(显示, w.倒计时);
        var 图 = w.Host.Get<Image>(捕捉.路径, "0").Sprite!.Path;
        Assert.Equal(灰 ? "界面/按钮灰" : "界面/按钮绿", 图);
    }

    [Fact]
    public void 免费抽卡一付款倒计时就从三分钟开始走()
    {
        using var w = new 捕捉夹具();
        w.点("0");
        // Paid in the next frame's sequences, shown by the frame step after that.
        w.Host.Step(2);
        // A single frame off the full interval is already cut down to 02:59, so both texts are
        // right.
        Assert.Contains(w.倒计时, new[] { "03:00", "02:59" });
        w.Host.StepSeconds(60f);
        Assert.Contains(w.倒计时, new[] { "02:00", "01:59" });
        w.Host.StepSeconds(120f);
        Assert.Equal("00:00", w.倒计时);
        w.点("0");
        w.Host.Step(10);
        // Three starting slimes and two free draws fill the default five places.
        Assert.Equal(5, w.wj.队伍.Count);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    [InlineData(5, false, true)]
    [InlineData(1, true, false)]
    [InlineData(3, true, true)]
    public void 抽卡途中关掉面板不会出错_付过的钱只付一次并且史莱姆照样到手(int 第几帧关, bool 用Esc, bool 已付款)
    {
        using var w = new 捕捉夹具(wj => wj.宝石 = 1000);
        File.Delete(w.存档文件);
        var 之前 = w.快照();

        w.点("2");
        // The close takes a frame itself, so one step fewer puts it in the named frame. In frame 1
        // it comes ahead of the payment and the draw is dropped; from frame 2 on the 100 gems are
        // spent and the draw must finish without its panel.
        w.Host.Step(第几帧关 - 1);
        if (用Esc) w.Host.PressKey(Key.Escape);
        else w.点("关闭");
        w.Host.StepSeconds(1f);

        Assert.Null(w.面板);
        Assert.Null(w.Host.Find(捕捉.路径));
        Assert.Equal(之前.宝石 - (已付款 ? 100 : 0), w.wj.宝石);
        Assert.Equal(之前.史莱姆 + (已付款 ? 1 : 0), w.wj.队伍.Count);
        Assert.Equal(已付款, File.Exists(w.存档文件));
        Assert.Equal(w.wj.队伍.Count, w.zy.史莱姆字典.Count);
        Assert.Equal($"{w.wj.队伍.Count}/5", w.Host.Get<Label>(主页.路径, "容量").Text);
    }

    [Theory]
    [InlineData("1", 1000, 1, 990, 捕捉.农场已满)]
    [InlineData("2", 150, 2, 50, 捕捉.宝石不够)]
    [InlineData("0", 100, 2, 100, 捕捉.免费未冷却)]
    public void 连点两下_第二次抽卡看到第一次的结果(string 按钮, long 宝石, int 空位, long 剩下宝石, string 第二次的提示)
    {
        using var w = new 捕捉夹具(wj =>
        {
            wj.宝石 = 宝石;
            wj.农场容量 = wj.队伍.Count + 空位;
        });
        var 之前 = w.快照();

        w.点(按钮);
        // This tap lands one frame after the first, before the first slime can have arrived, yet
        // it must be judged by the first draw's outcome: with one free place it has to report a
        // full farm.
        w.点(按钮);
        w.Host.StepSeconds(1f);

        Assert.Equal(之前.史莱姆 + 1, w.wj.队伍.Count);
        Assert.Equal(剩下宝石, w.wj.宝石);
        // The last notice answers the second tap; the one before it announced the slime.
        Assert.Equal(第二次的提示, w.提示文本()[^1]);
        Assert.Equal(2, w.提示文本().Count);
    }

    [Fact]
    public void 每一行的头像是这种抽卡最常抽到的品质()
    {
        using var 局 = new 捕捉夹具();
        for (var v = 0; v < 资源.单例.抽卡规则.Count; v++)
        {
            // The highest 概率 decides, not the place in the list; on a tie MaxBy keeps the earlier
            // entry.
            var 最常见 = 资源.单例.抽卡规则[v].稀有度列表.MaxBy(r => r.概率).稀有度;
            Assert.Equal("史莱姆/" + 史莱姆.品质名称[最常见], 局.Host.Get<Image>(捕捉.路径, "头像" + v).Sprite!.Path);
        }
    }
}
