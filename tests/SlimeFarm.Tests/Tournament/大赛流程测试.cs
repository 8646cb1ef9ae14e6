/*
 * Plays tournaments from entry to settlement through the controls of 大赛夹具 and checks state, texts
 * and save along the way. Each test builds its team in the fixture's setup callback, enters with
 * 参加 and normally picks a fighter with 选择, without which button "7" cannot start a round. 打到分出胜负
 * then steps until the round count changes or the settlement opens, while button "6" gives up.
 * Gems and the naming counter are read before entry wherever later checks are relative to them.
 */
using Platform.Input;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

public class 大赛流程测试
{
    /// <summary>A demon king of level 100 wins every early tournament's fight at the first exchange.</summary>
    private static void 加强者(玩家 wj) => wj.队伍.Add(new 史莱姆(100, 3, wj.史莱姆命名数量++));

    /// <summary>
    /// The team holds two slimes of level 7 on purpose: OrderByDescending is stable, so the picker
    /// must keep equal levels in team order.
    /// </summary>
    [Theory]
    [InlineData(0, 11)]
    [InlineData(2, 12)]
    [InlineData(4, 97)]
    public void 入场从种子生成首轮敌人_名单按等级从高到低_选好出战的才能开始(int 索引, int seed)
    {
        using var w = new 大赛夹具(wj =>
        {
            wj.解锁大赛 = 索引;
            wj.队伍.Add(new 史莱姆(7, 1, wj.史莱姆命名数量++));
            wj.队伍.Add(new 史莱姆(30, 2, wj.史莱姆命名数量++));
            wj.队伍.Add(new 史莱姆(7, 3, wj.史莱姆命名数量++));
        });
        var 命名 = w.wj.史莱姆命名数量;
        var d = 资源.单例.大赛[索引];
        w.参加(索引, seed);

        var 敌人 = w.zy.参战史莱姆[1]!;
        // 参加 reseeds the generator just before the tap, and 首轮敌人 repeats the same draws, level
        // first and rarity second. An extra or reordered roll on entry would break the match.
        Assert.Equal(大赛夹具.首轮敌人(索引, seed), (敌人.等级, 敌人.稀有度));
        Assert.Equal($"史莱姆{命名}", 敌人._名称);
        Assert.Equal(命名 + 1, w.wj.史莱姆命名数量);
        Assert.DoesNotContain(敌人, w.wj.队伍);
        Assert.Equal("正在进行64进32比赛", w.文本("比赛回合"));
        Assert.Equal(($"第一名：{d.第一名}", $"第二名：{d.第二名}", $"第三四名：{d.第三四名}"), (w.文本("第一名"), w.文本("第二名"), w.文本("第三名")));
        Assert.Equal("开始", w.文本("ks"));
        Assert.False(w.zy.获取对象["战斗胜利图标"].ActiveSelf);
        Assert.False(w.可点("7"));

        var 预期顺序 = w.wj.队伍.OrderByDescending(s => s.等级).Select(s => $"等级：{s.等级}\n{s.名称}");
        Assert.Equal(预期顺序, w.待命行().Select(o => o.Find("图标/等级")!.GetComponent<Label>()!.Text));

        // Picking another slime replaces side 0 in the same object, with the other's pictures.
        史莱姆? 上一个 = null;
        Platform.Scene.Node? 对象 = null;
        foreach (var r in w.wj.队伍)
        {
            w.选择(r);
            Assert.Same(r, w.zy.参战史莱姆[0]);
            // Only the first pick fills 对象; later picks must reuse that same node.
            对象 ??= w.zy.参战史莱姆对象[0];
            Assert.Same(对象, w.zy.参战史莱姆对象[0]);
            Assert.Single(w.zy.获取对象["史莱姆0"].Children, c => !c.IsDestroyed);
            var 图 = 对象!.Find("图标")!.GetComponent<Image>()!.Sprite!;
            // Rarity 2 and up shows a skin picture and the ornament, while the effect is for
            // rarity 3 alone.
            Assert.Equal(r.稀有度 >= 2 ? "皮肤/" + r.皮肤.名称 : "史莱姆/" + r.稀有度名称, 图.Path);
            Assert.Equal(r.稀有度 >= 2, 对象.Find("图标/装饰")!.ActiveSelf);
            Assert.Equal(r.稀有度 == 3, 对象.Find("特效")!.ActiveSelf);
            Assert.Equal(1, w.待命行().Count(o => o.Find("选中")!.ActiveSelf));
            Assert.True(w.可点("7"));
            上一个 = r;
        }
    }

    /// <summary>
    /// The middle case wins tournament 0 with 2 already unlocked and expects 2: a win opens the
    /// next tournament but never lowers the level reached.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(1, 1, 2)]
    public void 连赢六轮_解锁下一个大赛并保存_领奖只付一次第一名的奖金并再存一次(int 索引, int 解锁前, int 解锁后)
    {
        using var w = new 大赛夹具(wj =>
        {
            wj.解锁大赛 = 解锁前;
            加强者(wj);
        });
        var d = 资源.单例.大赛[索引];
        var 宝石 = w.wj.宝石;
        var 命名 = w.wj.史莱姆命名数量;
        w.参加(索引);
        var 我方 = w.wj.队伍[^1];
        w.选择(我方);

        var 上轮等级 = d.等级1;
        for (var 轮 = 0; 轮 < 6; 轮++)
        {
            Assert.Equal($"正在进行{w.zy.轮数1[轮]}进{w.zy.轮数2[轮]}比赛", w.文本("比赛回合"));
            var 敌人 = w.zy.参战史莱姆[1]!;
            // The floor rises with each enemy: round one allows 等级1 to 等级2, and after an enemy of
            // level 9 the next must be at least 9.
            Assert.InRange(敌人.等级, 上轮等级, d.等级2);
            Assert.Contains(敌人.稀有度, d.敌人概率.Keys);
            上轮等级 = 敌人.等级;
            Assert.Equal(轮 == 0 ? "开始" : "继续", w.文本("ks"));
            w.点("7");
            w.打到分出胜负();
            Assert.Equal(0, 敌人.血量);
            // The winner is healed to full after each round, so damage does not carry over.
            Assert.Equal(我方.血量上限, 我方.血量);
        }

        Assert.Equal(6, w.zy.比赛轮数);
        Assert.False(w.zy.战斗);
        Assert.False(w.zy.获取对象["战斗"].ActiveSelf);
        Assert.Empty(w.待命行());
        Assert.Equal(new 史莱姆?[2], w.zy.参战史莱姆);
        Assert.Equal(解锁后, w.wj.解锁大赛);
        // Saved when the battle was left, prize included: closing the window on the settlement loses nothing.
        var 存档1 = w.读回存档().存档数组[0]!;
        // Six rounds made six enemies, each taking one name, hence 命名 + 6.
        Assert.Equal((解锁后, 宝石 + d.第一名, 命名 + 6), (存档1.解锁大赛, 存档1.宝石, 存档1.史莱姆命名数量));
        Assert.Equal(宝石 + d.第一名, w.wj.宝石);

        Assert.Equal("第一名", w.结算文本("名次"));
        Assert.Equal("领取", w.结算文本("确定文本"));
        Assert.Equal($"{d.第一名}", w.结算文本("卡片/奖励/奖励"));
        Assert.True(w.Host.FindControl(比赛结算.路径, "奖励").ActiveSelf);
        Assert.False(w.Host.FindControl(比赛结算.路径, "无奖励").ActiveSelf);

        // Two taps within one frame still say it once, and pay nothing more.
        var 按钮 = w.Host.FindControl(比赛结算.路径, "1").WorldCenter;
        for (var i = 0; i < 2; i++)
        {
            w.Host.Engine.Input.PointerDown(按钮);
            w.Host.Engine.Input.PointerUp(按钮);
        }
        w.Host.Step(2);
        Assert.Null(w.结算面板);
        Assert.Equal(宝石 + d.第一名, w.wj.宝石);
        w.Host.StepUntil(() => w.提示文本().Count > 0);
        Assert.Equal(new[] { $"宝石+{d.第一名}" }, w.提示文本());
        Assert.Equal($"{宝石 + d.第一名}", w.文本("宝石数量"));
        Assert.Equal(宝石 + d.第一名, w.读回存档().存档数组[0]!.宝石);

        // The next tournament opens the next time the list is built.
        w.打开参赛();
        Assert.Equal(资源.单例.大赛.Keys.Select(k => k <= 解锁后), w.大赛行().Select(o => o.Find("参加")!.GetComponent<Button>()!.Interactable));
    }

    /// <summary>
    /// The moment a tournament ends; 轮间放弃 means quitting after a won round, with the next one not
    /// yet started.
    /// </summary>
    public enum 结束方式 { 选人前放弃, 交战中放弃, 轮间放弃, 输掉 }

    [Theory]
    [InlineData(结束方式.选人前放弃, 0, "64强", false)]
    [InlineData(结束方式.交战中放弃, 0, "64强", false)]
    [InlineData(结束方式.交战中放弃, 3, "8强", true)]
    [InlineData(结束方式.轮间放弃, 2, "16强", false)]
    [InlineData(结束方式.轮间放弃, 4, "第三四名", false)]
    [InlineData(结束方式.轮间放弃, 5, "第二名", true)]
    [InlineData(结束方式.输掉, 0, "64强", false)]
    public void 放弃或输掉就结束比赛_名次按打到的轮数_前四名领奖_不解锁(结束方式 方式, int 先赢, string 名次, bool 用Esc领)
    {
        // A level-1 slime against the last tournament's enemies cannot last one exchange.
        var 索引 = 0;
        // The callback also sets 索引, so it has to run during construction, before 索引 picks the
        // tournament below.
        using var w = new 大赛夹具(wj =>
        {
            if (方式 == 结束方式.输掉) 索引 = 资源.单例.大赛.Keys.Max();
            wj.解锁大赛 = 索引;
            加强者(wj);
            wj.队伍.Add(new 史莱姆(1, 0, wj.史莱姆命名数量++));
        });
        var d = 资源.单例.大赛[索引];
        var 宝石 = w.wj.宝石;
        w.参加(索引);
        // 加强者 adds its slime before the level-1 one, so the strong slime is second from the end.
        var 强者 = w.wj.队伍[^2];
        var 弱者 = w.wj.队伍[^1];
        if (方式 != 结束方式.选人前放弃) w.选择(强者);
        for (var 轮 = 0; 轮 < 先赢; 轮++)
        {
            w.点("7");
            w.打到分出胜负();
        }
        Assert.Equal(先赢, w.zy.比赛轮数);

        switch (方式)
        {
            case 结束方式.选人前放弃 or 结束方式.轮间放弃:
                w.点("6");
                break;
            case 结束方式.交战中放弃:
                w.点("7");
                // After 40 frames both fireballs are in flight and the exchange is undecided, so
                // giving up has live shots to clear.
                w.Host.Step(40);
                Assert.Equal(2, w.火球().Count);
                w.点("6");
                break;
            case 结束方式.输掉:
                // Replaces the strong slime chosen above, which has not fought because 先赢 is 0 in
                // this case.
                w.选择(弱者);
                w.点("7");
                w.打到分出胜负();
                break;
        }
        w.Host.StepUntil(() => w.结算面板 is not null);
        w.Host.Step();

        Assert.Empty(w.火球());
        Assert.False(w.zy.战斗);
        Assert.Equal(索引, w.wj.解锁大赛);
        Assert.All(w.wj.队伍, s => Assert.Equal(s.血量上限, s.血量));
        // Four wins reach the last four, the first place that pays: 3 wins give "8强" and nothing,
        // 4 give 第三四名, 5 give 第二名.
        var 有奖 = 先赢 >= 4;
        Assert.Equal(名次, w.结算文本("名次"));
        Assert.Equal(有奖 ? "领取" : "下次努力", w.结算文本("确定文本"));
        Assert.Equal(有奖, w.Host.FindControl(比赛结算.路径, "奖励").ActiveSelf);
        Assert.Equal(!有奖, w.Host.FindControl(比赛结算.路径, "无奖励").ActiveSelf);
        var 奖金 = 先赢 switch { 4 => d.第三四名, 5 => d.第二名, _ => 0 };
        // The prize is in the save before the settlement is confirmed; the checks after closing it
        // expect the same sum, not a second payment.
        Assert.Equal(宝石 + 奖金, w.读回存档().存档数组[0]!.宝石);

        if (用Esc领) w.Host.PressKey(Key.Escape);
        else Assert.True(w.Host.Tap(比赛结算.路径, "1"));
        w.Host.Step();
        Assert.Null(w.结算面板);
        Assert.Equal(宝石 + 奖金, w.wj.宝石);
        if (有奖) w.Host.StepUntil(() => w.提示文本().Count > 0);
        Assert.Equal(有奖 ? new[] { $"宝石+{奖金}" } : Array.Empty<string>(), w.提示文本());
        Assert.Equal((索引, 宝石 + 奖金), (w.读回存档().存档数组[0]!.解锁大赛, w.读回存档().存档数组[0]!.宝石));
        // Still on the farm, with the farm's own controls answering.
        Assert.NotNull(UI.单例.获取面板<主页>(主页.路径));
        w.打开参赛();
        Assert.True(w.zy.战斗);

        // No shot is left running: nothing more flies after the tournament.
        w.Host.StepSeconds(4f);
        Assert.Empty(w.火球());
    }

    [Theory]
    [InlineData(14, 0, 0)]
    [InlineData(25, 1, 2)]
    [InlineData(40, 0, 3)]
    public void 势均力敌的一场也会分出胜负(int 等级, int 稀有度, int 索引)
    {
        using var w = new 大赛夹具(wj =>
        {
            wj.解锁大赛 = 索引;
            wj.队伍.Add(new 史莱姆(等级, 稀有度, wj.史莱姆命名数量++));
        });
        w.参加(索引);
        var 我方 = w.wj.队伍[^1];
        var 敌人 = w.zy.参战史莱姆[1]!;
        w.选择(我方);
        w.点("7");
        w.打到分出胜负();

        // Either side may win. A win moves the round count to 1, while a loss leaves it at 0 and
        // opens the settlement.
        var 赢了 = w.zy.比赛轮数 == 1;
        Assert.Equal(赢了, 敌人.血量 == 0);
        if (!赢了)
        {
            Assert.True(敌人.血量 > 0);
            Assert.Equal("64强", w.结算文本("名次"));
        }
        // Holds after a loss too, since the slime is healed whichever way the fight ends.
        Assert.Equal(我方.血量上限, 我方.血量);
    }
}
