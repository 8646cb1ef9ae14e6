using Platform.Scene;

namespace Platform.Tests.Engine;

/// <summary>Each engine keeps its own values, and the engine a frame runs in is the current one for the code it calls.</summary>
public class EngineLocalTests
{
    private static readonly EngineLocal<List<string>> Heard = new(() => new List<string>());

    [Fact]
    public void EachEngineHasItsOwnValueAndAFrameMakesItsEngineCurrent()
    {
        using var a = new TestWorld(types => types.Add<Listener>());
        using var b = new TestWorld(types => types.Add<Listener>());
        new Node("甲", a.Engine).AddComponent<Listener>().Word = "甲";
        new Node("乙", b.Engine).AddComponent<Listener>().Word = "乙";

        // Stepped turn about on one thread: each frame's code finds its own engine.
        for (var i = 0; i < 3; i++)
        {
            a.Host.Step();
            Assert.Same(a.Engine, Platform.Engine.Current);
            b.Host.Step();
            Assert.Same(b.Engine, Platform.Engine.Current);
        }
        Assert.Equal(["甲", "甲", "甲"], Heard.In(a.Engine));
        Assert.Equal(["乙", "乙", "乙"], Heard.In(b.Engine));
        Assert.NotSame(Heard.In(a.Engine), Heard.In(b.Engine));
    }

    [Fact]
    public async Task ATaskTheGameStartsFindsItsEngineAndAHostMadeThereIsCurrentOnlyThere()
    {
        using var world = new TestWorld();
        Platform.Engine? seen = null, made = null, current = null;
        await Task.Run(() =>
        {
            seen = Platform.Engine.Current;
            using var other = new TestWorld();
            (made, current) = (other.Engine, Platform.Engine.Current);
        });
        Assert.Same(world.Engine, seen);
        Assert.Same(made, current);
        Assert.NotSame(world.Engine, made);
        // Whichever thread the await goes on with, this test's engine is still the current one.
        Assert.Same(world.Engine, Platform.Engine.Current);
    }

    public sealed class Listener : Component
    {
        public string Word { get; set; } = "";

        protected override void OnFrame() => Heard.Value.Add(Word);
    }
}
