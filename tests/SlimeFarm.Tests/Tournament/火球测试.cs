using System.Numerics;
using Platform.Services;
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

public class 火球测试
{
    private static readonly int[] 倍数 = { 5, 3, 2, 1 };

    public enum 关系 { 我方大, 敌方大, 相等 }

    /// <summary>One slime of every level and rarity the first tournament's enemies come in, so one of them matches any enemy's attack.</summary>
    private static void 五档攻击(玩家 wj)
    {
        wj.队伍.Clear();
        var 大赛 = 资源.单例.大赛[0];
        foreach (var 稀有度 in 大赛.敌人概率.Keys)
            for (var 等级 = 大赛.等级1; 等级 <= 大赛.等级2; 等级++) wj.队伍.Add(new 史莱姆(等级, 稀有度, wj.史莱姆命名数量++));
    }

    private static int 找种子(关系 要的)
    {
        for (var seed = 1; ; seed++)
        {
            var g = new GameRandom(seed);
            var (k0, k1) = (大赛夹具.种类(g), 大赛夹具.种类(g));
            var 有 = k0 == k1 ? 关系.相等 : 倍数[k0] > 倍数[k1] ? 关系.我方大 : 关系.敌方大;
            if (有 == 要的) return seed;
        }
    }

    [Theory]
    [InlineData(关系.我方大, 3)]
    [InlineData(关系.敌方大, 5)]
    [InlineData(关系.相等, 8)]
    [InlineData(关系.我方大, 21)]
    public void 两边同时开火_相遇时按威力抵消_剩下的威力打在对方身上并飘出伤害数字(关系 要的, int 入场种子)
    {
        using var w = new 大赛夹具(五档攻击);
        w.参加(0, 入场种子);
        var 敌人 = w.zy.参战史莱姆[1]!;
        var 我方 = w.wj.队伍.Single(s => s.攻击 == 敌人.攻击);
        w.选择(我方);
        var 血量 = (我方.血量, 敌人.血量);

        var seed = 找种子(要的);
        var g = new GameRandom(seed);
        var p0 = 我方.攻击 * 倍数[大赛夹具.种类(g)];
        var p1 = 敌人.攻击 * 倍数[大赛夹具.种类(g)];
        w.Host.Engine.Random.Reseed(seed);
        w.点("7");
        var 帧 = 1;

        var 火球 = w.火球();
        Assert.Equal(new[] { (0, 1, p0, -90f), (1, 0, p1, 90f) }, 火球.Select(f => (f.我方, f.敌人, f.威力, f.Node.LocalRotation)));
        Assert.Equal(new[] { new Vector2(-290, 100), new Vector2(290, 100) }, 火球.Select(f => f.起点));
        Assert.All(火球, f => Assert.Equal(290f, f.移动速度, 3));
        Assert.False(w.可点("7"));
        Assert.False(w.zy.获取对象["玩家队伍"].ActiveSelf);

        // They meet midway: the shot's frame, then sixty frames of flight, one second.
        while (w.火球().Count == 2) { w.Host.Step(); 帧++; Assert.True(帧 < 70); }
        Assert.Equal(61, 帧);
        var 剩下 = w.火球();
        var 差 = Math.Abs(p0 - p1);
        if (要的 == 关系.相等) Assert.Empty(剩下);
        else Assert.Equal((p0 > p1 ? 0 : 1, 差), (Assert.Single(剩下).我方, 剩下[0].威力));
        Assert.Equal(血量, (我方.血量, 敌人.血量));

        // The survivor lands two seconds after the shot.
        while (w.火球().Count > 0) { w.Host.Step(); 帧++; Assert.True(帧 < 130); }
        var 被打 = p0 > p1 ? 1 : 0;
        var 到达帧 = 帧;
        var 预期 = 要的 == 关系.相等 ? 血量 : 被打 == 1 ? (血量.Item1, 血量.Item2 - 差) : (血量.Item1 - 差, 血量.Item2);
        Assert.Equal(预期, (我方.血量, 敌人.血量));
        if (要的 == 关系.相等)
        {
            Assert.Empty(w.伤害数字(0));
            Assert.Empty(w.伤害数字(1));
        }
        else
        {
            Assert.InRange(帧, 118, 124);
            Assert.Empty(w.伤害数字(1 - 被打));
            var 数字 = Assert.Single(w.伤害数字(被打));
            Assert.Equal($"-{差}", 数字.Text);
            var r = 被打 == 0 ? 我方 : 敌人;
            var 对象 = w.zy.参战史莱姆对象[被打]!;
            Assert.Equal($"血量 {r.血量}/{r.血量上限}\n攻击 {r.攻击}", 对象.Find("属性")!.GetComponent<Label>()!.Text);
            Assert.Equal((float)r.血量 / r.血量上限, 对象.Find("图标/血条/血量")!.GetComponent<Image>()!.FillAmount);

            // It rises 200 a second.
            var 起 = 数字.Node.AnchoredPosition.Y;
            w.Host.Step(30); 帧 += 30;
            Assert.InRange(数字.Node.AnchoredPosition.Y - 起, 95f, 105f);
        }

        // Frame by frame: the number goes in the first frame older than one second, and the next
        // exchange leaves three seconds after the first (the tap's frame is frame 1).
        int? 消失 = null, 下一轮 = null;
        for (; 帧 < 200; 帧++)
        {
            if (要的 != 关系.相等 && 消失 is null && w.伤害数字(被打).Count == 0) 消失 = 帧;
            if (下一轮 is null && w.火球().Count == 2) 下一轮 = 帧;
            w.Host.Step();
        }
        Assert.Equal(181, 下一轮);
        if (要的 != 关系.相等) Assert.InRange(消失!.Value - 到达帧, 60, 62);
    }

    [Fact]
    public void 帧很慢时两个火球也在中点相遇_不会互相穿过()
    {
        using var w = new 大赛夹具(五档攻击);
        w.参加(0);
        w.选择(w.wj.队伍[^1]);
        w.点("7");
        var (p0, p1) = (w.火球().Single(f => f.我方 == 0).威力, w.火球().Single(f => f.我方 == 1).威力);

        // A window in the background steps a tenth of a second at a time: 29 units a frame each way.
        var 帧 = 0;
        while (w.火球().Count == 2 && 帧 < 15) { w.Host.Engine.RunFrame(0.1f); 帧++; }

        Assert.Equal(10, 帧);
        var 剩下 = w.火球();
        if (p0 == p1) Assert.Empty(剩下);
        else Assert.Equal(Math.Abs(p0 - p1), Assert.Single(剩下).威力);
    }

    [Fact]
    public void 打穿血量的一击写满剩下的威力_对手血量读作0_赢下一轮后换上新对手_出战的史莱姆回满血()
    {
        using var w = new 大赛夹具(wj => wj.队伍.Add(new 史莱姆(60, 2, wj.史莱姆命名数量++)));
        w.参加(0);
        var 我方 = w.wj.队伍[^1];
        var 敌人 = w.zy.参战史莱姆[1]!;
        w.选择(我方);
        w.点("7");
        var 差 = w.火球().Single(f => f.我方 == 0).威力 - w.火球().Single(f => f.我方 == 1).威力;
        Assert.True(差 > 敌人.血量上限);

        w.打到分出胜负();
        Assert.Equal(0, 敌人.血量);
        // The beaten enemy's number leaves with it: the new enemy in its place wears none.
        Assert.Empty(w.伤害数字(1));
        var 新敌人 = w.zy.参战史莱姆[1]!;
        Assert.NotSame(敌人, 新敌人);
        Assert.Equal(新敌人.血量上限, 新敌人.血量);
        var 对象 = w.zy.参战史莱姆对象[1]!;
        Assert.Equal($"血量 {新敌人.血量}/{新敌人.血量上限}\n攻击 {新敌人.攻击}", 对象.Find("属性")!.GetComponent<Label>()!.Text);
        Assert.Equal($"等级{新敌人.等级}\n{新敌人.名称}", 对象.Find("等级")!.GetComponent<Label>()!.Text);
        Assert.Equal(1f, 对象.Find("图标/血条/血量")!.GetComponent<Image>()!.FillAmount);
        Assert.Equal(我方.血量上限, 我方.血量);
        Assert.Equal("正在进行32进16比赛", w.文本("比赛回合"));
        Assert.Equal("继续", w.文本("ks"));
        Assert.True(w.zy.获取对象["战斗胜利图标"].ActiveInHierarchy);
        Assert.True(w.可点("7"));
        Assert.Empty(w.火球());
        // No shot leaves between rounds.
        w.Host.StepSeconds(4f);
        Assert.Empty(w.火球());
    }
}
