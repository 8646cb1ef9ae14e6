/*
 * Builds the full farm tree, runs 30 frames to get start-up allocations out of the way and then
 * requires 200 further frames to allocate nothing.
 */
using Benchmarks;

namespace Platform.Tests.Engine;

public class SteadyFrameTests
{
    [Fact]
    public void AFullFarmFrameAllocatesNothingOnceWarm()
    {
        using var world = new TestWorld();
        var farm = FullFarmTree.Build(world.Engine);
        world.Host.Step(30);
        // Guards the measurement, since a frame that draws almost nothing would prove little.
        Assert.True(world.Engine.Layout.DrawList.Count > 300, $"only {world.Engine.Layout.DrawList.Count} items drawn");

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 200; i++) world.Engine.RunFrame(1f / 60f);
        }));
        Assert.False(farm.IsDestroyed);
    }
}
