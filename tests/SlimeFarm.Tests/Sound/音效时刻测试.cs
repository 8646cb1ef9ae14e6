/*
 * Plays through buttons, gems, draws, fusion and battles, and checks which effects start and in
 * what order. Each test makes its 声音记录 once the scene is ready, so sounds from setting up are left
 * out. Every read of new sounds moves the mark, so successive reads cover separate stretches of
 * play. Where unrelated sounds may mix in, a check filters them out or asks only that a clip is
 * present.
 */
using Platform.Services;
using SlimeFarm.Tests.Capture;
using SlimeFarm.Tests.Farm;
using SlimeFarm.Tests.Fusion;
using SlimeFarm.Tests.Tournament;

namespace SlimeFarm.Tests.Sound;

/// <summary>Which effect starts at which moment of play, heard through the recording sound device.</summary>
public class 音效时刻测试
{
    [Fact]
    public void 点按钮有点击声_开关中层面板有开合声_都按音效音量()
    {
        var (host, _, _) = 农场开局.打开();
        using var _host = host;
        音效.单例.改变音效音量(0.6f);
        var 记录 = new 声音记录(host);

        Assert.True(host.Tap(主页.路径, "1"));
        host.StepUntil(() => UI.单例.获取面板<捕捉>(捕捉.路径) is not null);
        host.Step(2);
        var 打开时 = 记录.新播放详情();
        Assert.Equal(new[] { 音频.点击, 音频.打开 }, 打开时.Select(p => p.Path));
        // Volume and looping are compared as a pair: each start must be at 0.6 and not looped.
        Assert.All(打开时, p => Assert.Equal((0.6f, false), (p.Volume, p.Loop)));

        Assert.True(host.Tap(捕捉.路径, "关闭"));
        host.Step(2);
        Assert.Equal(new[] { 音频.点击, 音频.关闭 }, 记录.新音效());
    }

    /// <summary>
    /// With 10,000 gems the expansion goes through and its sound follows the click; with none, only
    /// the click is heard.
    /// </summary>
    [Theory]
    [InlineData(10_000, new[] { 音频.点击, 音频.扩建 })]
    [InlineData(0, new[] { 音频.点击 })]
    public void 扩建成功才有扩建声(long 宝石, string[] 预期)
    {
        using var f = new 农场夹具(wj => wj.宝石 = 宝石);
        var 记录 = new 声音记录(f.Host);
        Assert.True(f.Host.Tap(主页.路径, "农场扩建"));
        f.Host.Step(2);
        Assert.Equal(预期, 记录.新音效());
    }

    [Fact]
    public void 吐宝石有声_点宝石没有点击声_宝石入账时响一声音高轮换的拾取声()
    {
        using var f = new 农场夹具();
        农场生活.全部停下(f);
        var 记录 = new 声音记录(f.Host);
        var 宝石们 = new[] { 农场生活.吐一颗(f, 12), 农场生活.吐一颗(f, 30) };
        f.Host.Step(2);
        Assert.Equal(new[] { 音频.吐宝石, 音频.吐宝石 }, 记录.新音效());

        var 拾取声 = new List<string>();
        foreach (var g in 宝石们)
        {
            农场生活.等它停下(f, g);
            Assert.True(农场生活.点(f, g));
            f.Host.Step(2);
            // Tapping the gem is silent; the pickup sound belongs to the moment 收走了 becomes true,
            // waited for next.
            Assert.Empty(记录.新音效());
            f.Host.StepUntil(() => 农场生活.收走了(g), 120);
            f.Host.Step(2);
            拾取声.Add(Assert.Single(记录.新音效()));
        }
        Assert.All(拾取声, p => Assert.StartsWith("音频/拾取", p));
        Assert.NotEqual(拾取声[0], 拾取声[1]);
    }

    /// <summary>
    /// Tries seeds from 1 upward until the predicted draw gives the wanted rarity. The search has
    /// no upper limit, so the rule must be able to yield that rarity; the caller picks one whose
    /// list contains it.
    /// </summary>
    private static int 抽到(int 规则, int 稀有度)
    {
        for (var seed = 1; ; seed++)
            if (捕捉夹具.预期(规则, new GameRandom(seed)).稀有度 == 稀有度) return seed;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void 付款时一声抽卡_新史莱姆露面时揭晓声随稀有度响起(int 稀有度)
    {
        using var w = new 捕捉夹具(wj => wj.宝石 = 10_000);
        var 记录 = new 声音记录(w.Host);
        var 之前 = w.wj.队伍.Count;
        // The dearest paid draw that can bring this rarity at all.
        var 抽卡 = 资源.单例.抽卡规则.Last(p => p.Key is >= 1 and <= 3 && p.Value.稀有度列表.Any(e => e.稀有度 == 稀有度)).Key;
        // Reseeding just before the tap makes the draw the predicted one, so the rarity to listen
        // for is known beforehand.
        w.重播(抽到(抽卡, 稀有度));
        w.点(抽卡.ToString(System.Globalization.CultureInfo.InvariantCulture));
        w.Host.StepUntil(() => w.wj.队伍.Count > 之前, 30);
        Assert.Equal(稀有度, w.wj.队伍[^1].稀有度);
        Assert.Single(短暂特效查找.在放的(w.面板!.t, "抽卡揭晓"));

        // The picture pops out now: its sound starts with it, on the next frame, after the riffle.
        w.Host.Step();
        Assert.Equal(new[] { 音频.点击, 音频.抽卡, 音频.揭晓(稀有度) }, 记录.新音效().Where(p => p != 音频.提示));
    }

    /// <summary>
    /// The last number is the rarity expected of the new slime: two of rarity 2 give 2, or 3 with
    /// the upgrade, while two of rarity 3 stay at 3 even with it.
    /// </summary>
    [Theory]
    [InlineData("0,0", false, 0)]
    [InlineData("1,1", false, 1)]
    [InlineData("2,2", false, 2)]
    [InlineData("2,2", true, 3)]
    [InlineData("3,3", true, 3)]
    public void 开始融合的声音随新史莱姆的稀有度变丰富(string 队伍, bool 升级, int 新稀有度)
    {
        using var w = new 融合夹具(队伍);
        var 记录 = new 声音记录(w.Host);
        w.融合(0, 1, 融合夹具.种子(升级));
        // This overload of Single counts only the entries equal to the given clip, so other
        // effects may sound alongside.
        Assert.Single(记录.新音效(), 音频.融合(新稀有度));
    }

    [Fact]
    public void 战斗里_开火_相撞抵消_打中_赢一轮_夺冠_各有其声()
    {
        using var w = 大赛夹具.带它参赛(100, 3);
        var 记录 = new 声音记录(w.Host);

        w.点("7");
        w.Host.Step(2);
        Assert.Equal(new[] { 音频.点击, 音频.火球, 音频.火球 }, 记录.新音效());
        w.打到分出胜负();
        // Takes the first round's sounds out of the record, so the counts further down cover only
        // the later rounds.
        var 第一轮 = 记录.新音效();
        Assert.Contains(音频.抵消, 第一轮);
        Assert.Contains(音频.命中, 第一轮);
        Assert.Contains(音频.胜利, 第一轮);
        Assert.DoesNotContain(音频.失败, 第一轮);

        for (var 轮 = 1; 轮 < 6; 轮++)
        {
            w.点("7");
            w.打到分出胜负();
        }
        var 后几轮 = 记录.新音效();
        // The loop plays five more rounds: four end with the win sound, and one brings the
        // champion's sound instead, 4 + 1 = 5.
        Assert.Equal(4, 后几轮.Count(p => p == 音频.胜利));
        Assert.Single(后几轮, 音频.夺冠);
    }

    [Fact]
    public void 输了或放弃有失败声()
    {
        using var w = 大赛夹具.带它参赛(100, 3);
        var 记录 = new 声音记录(w.Host);
        w.点("6");
        w.Host.Step(2);
        var 声 = 记录.新音效();
        Assert.Contains(音频.失败, 声);
        Assert.DoesNotContain(音频.胜利, 声);
    }

    [Fact]
    public void 提示和广告奖励各有其声()
    {
        var (host, _, _) = 农场开局.打开();
        using var _host = host;
        var 记录 = new 声音记录(host);
        UI.单例.获取面板<提示>(提示.路径)!.提示日志("你好");
        host.Step(3);
        Assert.Equal(new[] { 音频.提示 }, 记录.新音效());

        资源.单例.获取奖励(3);
        host.StepSeconds(0.2f);
        // Asks only that the reward sound is among the new effects, since others may start in the
        // same stretch.
        Assert.Contains(音频.奖励, 记录.新音效());
    }
}
