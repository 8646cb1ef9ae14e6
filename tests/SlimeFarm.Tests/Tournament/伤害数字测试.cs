using SlimeFarm;

namespace SlimeFarm.Tests.Tournament;

/// <summary>Damage numbers belong to the slime that took the hit, not to the next one in its place.</summary>
public class 伤害数字测试
{
    [Theory]
    [InlineData(60, 2)]
    [InlineData(100, 3)]
    public void 换上新对手时上一个对手的伤害数字不留在它头上_下一场的数字照常出现(int 等级, int 稀有度)
    {
        using var w = 大赛夹具.带它参赛(等级, 稀有度);
        var 第一个敌人 = w.zy.参战史莱姆[1]!;
        w.点("7");
        w.打到分出胜负();
        Assert.NotSame(第一个敌人, w.zy.参战史莱姆[1]);
        Assert.Empty(w.伤害数字(1));
        w.Host.StepSeconds(0.5f);
        Assert.Empty(w.伤害数字(1));

        var 第二个敌人 = w.zy.参战史莱姆[1]!;
        var 满血 = 第二个敌人.血量上限;
        w.点("7");
        w.Host.StepUntil(() => 第二个敌人.血量 < 满血 || w.zy.参战史莱姆[1] != 第二个敌人, maxFrames: 60 * 60);
        if (w.zy.参战史莱姆[1] == 第二个敌人) Assert.Equal($"-{满血 - 第二个敌人.血量}", Assert.Single(w.伤害数字(1)).Text);
        else Assert.Empty(w.伤害数字(1));
    }
}
