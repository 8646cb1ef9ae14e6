using Balance;
using SlimeFarm;

namespace Balance.Tests;

/// <summary>A draw is worth what it adds to a line that can field the fighter, and nothing else.</summary>
public sealed class DrawValuesTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void SlimesOfARarityBelowTheTeamsBestAreNoMaterial()
    {
        // The shiny slime is the stronger one today, but its line needs more levels for the same
        // stats: after one fusion the demon line is ahead for good.
        var (demon, shiny) = (new 史莱姆(40, 3, 0), new 史莱姆(45, 2, 0));
        Assert.True(shiny.攻击 > demon.攻击 && new 史莱姆(45, 3, 0).攻击 > shiny.攻击);
        var reach = DrawValues.Reach(new[] { demon, shiny, new 史莱姆(9, 0, 0) }, 10);
        // A climb holds one slime per five levels on half the farm's ten places.
        Assert.Equal(demon.等级 - 主页.融合等级加成 * 4, reach[3]);
        Assert.All(new[] { 0, 1, 2 }, r => Assert.Equal(int.MaxValue, reach[r]));
    }

    [Fact]
    public void NoDrawIsBoughtWhenNoneAddsToALine()
    {
        var values = new DrawValues();
        // A demon line far above every draw's levels on a small farm: nothing drawn can climb to it.
        var reach = DrawValues.Reach(new[] { new 史莱姆(90, 3, 0) }, 5);
        Assert.All(PlayerRun.PaidDraws, d => Assert.Equal(0, values.PerGem(d, reach)));
        Assert.Equal(-1, values.Best(1e9, reach));
        // On a new farm every paid draw adds something, so one is bought.
        Assert.InRange(values.Best(1e9, new int[主页.最高稀有度 + 1]), 1, 3);
    }
}
