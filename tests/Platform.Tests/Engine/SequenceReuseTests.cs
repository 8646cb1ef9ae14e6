/*
 * Starts sequences on a Recorder and checks what their handles report and when their steps run.
 * Each Recorder writes to one static log, so the class joins the collection of that name and
 * doesn't run beside the tests that read it.
 */
using System.Collections;
using Platform.Scene;

namespace Platform.Tests.Engine;

/// <summary>Finished sequences are reused: a handle must reach only the sequence it was given for.</summary>
[Collection(nameof(Recorder))]
public class SequenceReuseTests
{
    [Fact]
    public void AHandleOfAnEndedSequenceNeitherRunsNorStopsTheSequenceThatTookItsPlace()
    {
        using var world = new TestWorld();
        var owner = world.Root().AddComponent<Recorder>();
        var ticks = 0;
        var first = owner.StartSequence(Once());
        Assert.True(first.IsRunning);
        world.Host.Step(2);
        Assert.False(first.IsRunning);

        var second = owner.StartSequence(Forever());
        // Stopping the ended handle must leave the second sequence running.
        first.Stop();
        world.Host.Step(3);
        Assert.True(second.IsRunning);
        // StartSequence runs the routine to its first yield at once, which is one tick, and the
        // three frames add three more.
        Assert.Equal(4, ticks);
        Assert.False(first.IsRunning);

        second.Stop();
        world.Host.Step(2);
        Assert.False(second.IsRunning);
        Assert.Equal(4, ticks);

        static IEnumerator Once()
        {
            yield return null;
        }

        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void ASteppedRoutineTakesItsStepsOneAWaitApartThenAFrameThenEndsAndRunsAgainWhenRewound(int steps)
    {
        using var world = new TestWorld();
        var owner = world.Root().AddComponent<Recorder>();
        var log = new List<string>();
        var routine = new SteppedRoutine(WaitFrames.One, () => log.Add($"step {world.Engine.Time.FrameCount}"), () => log.Add($"end {world.Engine.Time.FrameCount}"));
        for (var run = 0; run < 2; run++)
        {
            log.Clear();
            var start = world.Engine.Time.FrameCount;
            owner.StartSequence(routine.Restart(steps));
            world.Host.Step(steps + 3);
            // Started at frame 10, one step gives "step 10" and "end 12"; no steps give just "end
            // 11". The frames left over show that nothing follows the end.
            var expected = Enumerable.Range(0, steps).Select(i => $"step {start + i}").Append($"end {start + steps + 1}");
            Assert.Equal(expected, log);
        }
    }
}
