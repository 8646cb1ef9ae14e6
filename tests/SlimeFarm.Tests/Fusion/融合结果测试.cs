/*
 * Checks what fusing two team slimes offers before the player confirms it: the child's numbers in
 * one theory, the panel showing parents and child in the other. Each case builds its own 融合夹具 from
 * a team string of rarity:level pairs, fuses team indexes 0 and 1 with a chosen seed, then
 * compares the result panel with the game's state.
 */
using Platform.UI;
using SlimeFarm;

namespace SlimeFarm.Tests.Fusion;

public class 融合结果测试
{
    /// <summary>The child: the mean of the parents' levels rounded down plus five, at most 100; the rarity one up on a lucky roll, but never past the demon king.</summary>
    [Theory]
    [InlineData(0, 1, 1, 6, false)]
    [InlineData(0, 1, 1, 6, true)]
    [InlineData(1, 10, 15, 17, false)]
    [InlineData(1, 10, 15, 17, true)]
    [InlineData(2, 99, 100, 100, true)]
    [InlineData(2, 30, 41, 40, false)]
    [InlineData(3, 50, 51, 55, true)]
    [InlineData(3, 50, 51, 55, false)]
    public void 新史莱姆的等级和稀有度(int 稀有度, int 等级1, int 等级2, int 预期等级, bool 升级)
    {
        using var f = new 融合夹具($"{稀有度}:{等级1},{稀有度}:{等级2}");
        // Read before the fusion, which names the child after this count and then raises it by
        // one.
        var 命名 = f.wj.史莱姆命名数量;
        var g = f.融合(0, 1, 融合夹具.种子(升级));

        // The expected rarity follows the next draw of the returned g: 2 becomes 3 on a low enough
        // draw, and 3 stays 3 because of the Min.
        var 预期稀有度 = Math.Min(稀有度 + (g.Range(0f, 1f) <= 融合夹具.融合升级概率 ? 1 : 0), 3);
        var s3 = f.结果面板!.s3;
        Assert.Equal((预期等级, 预期稀有度, $"史莱姆{命名}"), (s3.等级, s3.稀有度, s3._名称));
        Assert.Equal(命名 + 1, f.wj.史莱姆命名数量);
        Assert.False(f.可点("5"));
        // Nothing changes before the player confirms.
        Assert.Equal(2, f.wj.队伍.Count);
        Assert.DoesNotContain(s3, f.wj.队伍);
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(3, 0, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 3, true)]
    public void 结果面板并排显示两个亲代和新史莱姆(int v, int 稀有度, bool 穿皮肤)
    {
        using var f = new 融合夹具($"{稀有度}:8,{稀有度}:21,{稀有度}:3");
        f.融合(0, 1, 融合夹具.种子(false));
        var 面板 = f.结果面板!;
        // Numbers 1 and 2 are the parents at team indexes 0 and 1, 3 is the child; the level 3
        // slime takes no part.
        var s = v == 3 ? 面板.s3 : f.wj.队伍[v - 1];
        var 路径 = 融合结果.路径;

        Assert.Equal($"({s.稀有度名称}){s._名称}\n\n等级{s.等级}\n{s.稀有度名称}\n\n血量：{s.血量}\n攻击力：{s.攻击}",
            f.Host.Get<Label>(路径, $"史莱姆{v}属性").Text);
        var 图片 = f.Host.Get<Image>(路径, $"史莱姆{v}");
        Assert.Equal(穿皮肤 ? "皮肤/" + s.皮肤.名称 : "史莱姆/" + s.稀有度名称, 图片.Sprite!.Path);
        Assert.Equal(穿皮肤, f.Host.FindControl(路径, $"饰品{v}").ActiveSelf);
        if (穿皮肤) Assert.Equal("装饰/" + s.装饰.名称, f.Host.Get<Image>(路径, $"饰品{v}").Sprite!.Path);
        Assert.Equal(稀有度 == 3, f.Host.FindControl(路径, $"特效{v}").ActiveSelf);
    }
}
