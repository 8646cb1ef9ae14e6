using Balance;
using Platform.Headless;
using Platform.Services;
using SlimeFarm;

namespace Balance.Tests;

/// <summary>The farm's income is held by the five-gem cap however many slimes spit.</summary>
public sealed class FarmModelTests
{
    public static TheoryData<string, Collector, int, double, double> Cases => new()
    {
        // Each slime decides a little more than once a second and spits one time in five.
        { "three slimes, attentive", Collector.Attentive, 3, 0.5, 0.6 },
        // A visit every 15 s finds at most five gems out.
        { "a full farm swept every 15 s", Collector.Every(15), 64, 0.3, 5.0 / 15 },
        // Pickup flights of half a second, five at a time; slimes placed together decide together,
        // so the five are spat in one frame about once a second.
        { "a full farm with automatic pickup", Collector.AutoPickup, 64, 4, 5 / (农场史莱姆.决定间隔 + HeadlessHost.FrameTime) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void IncomeStaysUnderTheCap(string name, Collector collector, int slimes, double low, double high)
    {
        var rate = FarmModel.Measure(collector, slimes, 600, new GameRandom(1));
        Assert.True(rate >= low && rate <= high, $"{name}: {rate:0.000} gems/s");
        Assert.True(rate <= slimes * 农场史莱姆.吐宝石概率 / 农场史莱姆.决定间隔, name);
    }
}
