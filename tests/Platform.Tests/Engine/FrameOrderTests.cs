/*
 * Pins down the order in which one engine frame runs creation, starts, frame steps, sequences,
 * contacts and destruction. Each test builds a small node tree in a TestWorld, advances it with
 * Host.Step and compares the entries Recorder components leave in the static Recorder.Log. Entries
 * read "name:event", so a single list comparison checks both what ran and in what order. Tests
 * clear the log between phases, so that each assertion covers only the latest step.
 */
using System.Collections;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Engine;

/// <summary>
/// The log is static, so sharing one xUnit collection keeps test classes that use it from running
/// in parallel and mixing their entries.
/// </summary>
[Collection(nameof(Recorder))]
public class FrameOrderTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every case, including both theory
    /// rows, begins with an empty log.
    /// </summary>
    public FrameOrderTests() => Recorder.Log.Clear();

    [Fact]
    public void OneFrameRunsStartsThenStepsThenSequencesThenContactsThenDestroys()
    {
        using var world = new TestWorld();
        var root = world.Root();
        var a = Recorder.Attach(Node.CreateChild(root, "a"), "a");
        var b = Node.CreateChild(root, "b");
        b.AddComponent<BoxCollider>();
        a.Node.AddComponent<BoxCollider>();
        a.StartSequence(Sequence());
        // Creation and the sequence's first stretch, up to its first yield, happen inside the
        // calls themselves, before any frame has run.
        Assert.Equal(new[] { "a:created", "seq:0" }, Recorder.Log);
        Recorder.Log.Clear();

        world.Host.Step();
        Assert.Equal(new[] { "a:started", "a:frame", "seq:1", "a:contact:b" }, Recorder.Log);
        Recorder.Log.Clear();

        // Marked in its own step: nothing of it runs after that, and it goes at the end of the frame.
        a.OnFrameAction = () => a.Node.Destroy();
        world.Host.Step();
        Assert.Equal(new[] { "a:frame", "a:destroyed" }, Recorder.Log);
        Assert.True(a.Node.IsDestroyed);
        Assert.Null(root.Find("a"));

        static IEnumerator Sequence()
        {
            Recorder.Log.Add("seq:0");
            yield return null;
            Recorder.Log.Add("seq:1");
            yield return null;
            // The second step would resume here, but the node is marked for destruction in the
            // frame step, which comes before sequences.
            Recorder.Log.Add("seq:never, the node is leaving");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NodeMarkedEarlierInAFrameNoLongerStepsOrResumes(bool markParent)
    {
        using var world = new TestWorld();
        var root = world.Root();
        var killer = Recorder.Attach(Node.CreateChild(root, "killer"), "killer");
        var parent = Node.CreateChild(root, "parent");
        var victim = Recorder.Attach(Node.CreateChild(parent, "victim"), "victim");
        var ran = 0;
        victim.StartSequence(Counting());
        world.Host.Step();
        Recorder.Log.Clear();
        // By now the counter is 2: one from StartSequence, one from the step. Zeroing it makes any
        // later resume visible.
        ran = 0;

        // The killer was attached first and steps first, so the victim is already marked when its
        // own turn comes.
        killer.OnFrameAction = () => (markParent ? parent : victim.Node).Destroy();
        world.Host.Step();

        Assert.Equal(new[] { "killer:frame", "victim:destroyed" }, Recorder.Log);
        Assert.Equal(0, ran);
        Assert.True(victim.Node.IsDestroyed);

        IEnumerator Counting()
        {
            while (true) { ran++; yield return null; }
        }
    }

    [Fact]
    public void DestroyedNodeStaysFindableUntilTheEndOfTheFrame()
    {
        using var world = new TestWorld();
        var root = world.Root();
        var child = Node.CreateChild(root, "child");
        var seenDuringFrame = false;
        var watcher = root.AddComponent<Recorder>();
        watcher.OnFrameAction = () =>
        {
            child.Destroy();
            seenDuringFrame = root.Find("child") == child && !child.IsDestroyed;
        };
        world.Host.Step();
        Assert.True(seenDuringFrame);
        Assert.True(child.IsDestroyed);
        Assert.Empty(root.Children);
    }

    [Fact]
    public void ComponentOnInactiveNodeIsCreatedAndStartedOnlyWhenActivated()
    {
        using var world = new TestWorld();
        var root = world.Root();
        var hidden = Node.CreateChild(root, "hidden");
        hidden.SetActive(false);
        var r = hidden.AddComponent<Recorder>();
        world.Host.Step(3);
        Assert.Empty(Recorder.Log);

        hidden.SetActive(true);
        // SetActive itself triggers creation, while the start waits for the next step.
        Assert.Equal(new[] { "r:created" }, Recorder.Log);
        world.Host.Step();
        Assert.Equal(new[] { "r:created", "r:started", "r:frame" }, Recorder.Log);
        Assert.NotNull(r);
    }

    [Fact]
    public void ComponentAddedDuringAFrameStepStartsAndStepsFromTheNextFrame()
    {
        using var world = new TestWorld();
        var root = world.Root();
        var spawner = Recorder.Attach(root, "spawner");
        world.Host.Step();
        Recorder.Log.Clear();
        spawner.OnFrameAction = () =>
        {
            // Clearing the action keeps the second step from spawning another "late".
            spawner.OnFrameAction = null;
            Recorder.Attach(Node.CreateChild(root, "late"), "late");
        };
        world.Host.Step();
        Assert.Equal(new[] { "spawner:frame", "late:created" }, Recorder.Log);
        Recorder.Log.Clear();
        world.Host.Step();
        // Starts come before all frame steps, so the newcomer's start precedes even the older
        // spawner's step.
        Assert.Equal(new[] { "late:started", "spawner:frame", "late:frame" }, Recorder.Log);
    }
}
