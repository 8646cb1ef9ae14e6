/*
 * Checks how iterators started on a component advance with the frames of a headless host: when
 * waits end, how nested iterators run, what stops them and what a bad yield does. Each test builds
 * its own TestWorld, puts a Recorder on a fresh root node as the owner and steps the host by hand.
 * StartSequence runs an iterator up to its first yield before it returns, so the expected counts
 * include that step.
 */
using System.Collections;
using Platform.Scene;

namespace Platform.Tests.Engine;

[Collection(nameof(Recorder))]
public class SequenceTests
{
    [Theory]
    [InlineData(0f, 1)]     // a zero wait still lasts one frame
    [InlineData(0.1f, 6)]   // 0.1 s at 1/60 s per frame
    [InlineData(1f, 60)]
    public void WaitSecondsResumesOnTheFirstFrameAtOrPastTheTime(float seconds, int expectedFrames)
    {
        using var world = new TestWorld();
        var owner = world.Root().AddComponent<Recorder>();
        var resumed = false;
        owner.StartSequence(Wait());
        var frames = 0;
        // The cap of 1000 frames turns a wait that never ends into a failed assertion instead of a
        // hang.
        while (!resumed && frames < 1000) { world.Host.Step(); frames++; }
        Assert.Equal(expectedFrames, frames);

        IEnumerator Wait()
        {
            yield return new WaitSeconds(seconds);
            resumed = true;
        }
    }

    [Fact]
    public void NestedIteratorsRunAsOneSequenceAndStopAllEndsThem()
    {
        using var world = new TestWorld();
        var owner = world.Root().AddComponent<Recorder>();
        var steps = new List<string>();
        owner.StartSequence(Outer());
        // Two frames are enough for all four entries. Yielding Inner makes Outer wait until Inner
        // has ended, which is why "after" comes last.
        world.Host.Step(2);
        Assert.Equal(new[] { "outer", "inner1", "inner2", "after" }, steps);

        steps.Clear();
        owner.StartSequence(Forever());
        world.Host.Step(2);
        owner.StopAllSequences();
        // If the iterator were still running, these three frames would bring the count from 3 to
        // 6.
        world.Host.Step(3);
        Assert.Equal(3, steps.Count); // the first step runs at once, then one per frame

        IEnumerator Outer()
        {
            steps.Add("outer");
            yield return Inner();
            steps.Add("after");
        }

        IEnumerator Inner()
        {
            steps.Add("inner1");
            yield return null;
            steps.Add("inner2");
        }

        IEnumerator Forever()
        {
            while (true) { steps.Add("tick"); yield return null; }
        }
    }

    [Fact]
    public void SequenceEndsWithItsNodeButNotWithAnotherNode()
    {
        using var world = new TestWorld();
        var starter = world.Root("starter").AddComponent<Recorder>();
        var hub = world.Root("hub").AddComponent<Recorder>();
        var starterTicks = 0;
        var hubTicks = 0;
        starter.StartSequence(Count(() => starterTicks++));
        hub.StartSequence(Count(() => hubTicks++));
        starter.Node.Destroy();
        // The hub gets one tick at its start and one in each of these five frames, 6 in all.
        world.Host.Step(5);
        Assert.Equal(1, starterTicks); // at once; once its node is marked it never resumes
        Assert.Equal(6, hubTicks);

        static IEnumerator Count(Action tick)
        {
            while (true) { tick(); yield return null; }
        }
    }

    [Fact]
    public void YieldingSomethingThatIsNotAWaitIsReported()
    {
        using var world = new TestWorld();
        var owner = world.Root().AddComponent<Recorder>();
        // The bad value is met while StartSequence runs to the first yield, so the exception
        // reaches the caller without any frame, and its message names the type yielded.
        var error = Assert.Throws<InvalidOperationException>(() => owner.StartSequence(Bad()));
        Assert.Contains("String", error.Message);

        static IEnumerator Bad()
        {
            yield return "soon";
        }
    }
}
