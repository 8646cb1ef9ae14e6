/*
 * Runs a real farm with a single slime, makes it spit by hand twice and lets FarmVisitor collect
 * each gem, measuring the frames between spit and tap. The second spit reuses the gem object of
 * the first, so a delay still counted from the earlier life would show as a tap that comes too
 * early.
 */
using System.Numerics;
using Balance;
using Platform.Headless;
using SlimeFarm;

namespace Balance.Tests;

/// <summary>The stand-in player of the real-farm check taps each gem as long after its spit as it is told.</summary>
public sealed class FarmVisitorTests
{
    /// <summary>
    /// Bounds both waits, so a gem that is never tapped or never credited fails an assertion
    /// instead of hanging the test.
    /// </summary>
    private const int MaxFrames = 600;

    [Fact]
    public void EverySpitWaitsTheFullDelayEvenForAGemBackFromThePool()
    {
        using var world = new GameWorld();
        var player = new 玩家();
        player.队伍.Clear();
        player.队伍.Add(new 史莱姆(1, 0, 0));
        var zy = world.OpenFarm(player);
        var slime = zy.获取对象["绿野园"].Children.Select(c => c.GetComponent<农场史莱姆>()).OfType<农场史莱姆>().Single();
        slime.开始运行 = false;
        var tree = world.Host.Engine.Tree;
        var visitor = new FarmVisitor(Collector.Attentive);
        var frame = 0;
        宝石抛出? firstGem = null;
        foreach (var life in new[] { "first spit", "spit of the collected gem" })
        {
            slime.吐宝石(Vector2.Zero);
            var gem = tree.FindAllWithTag(宝石抛出.标签).Single().GetComponent<宝石抛出>()!;
            firstGem ??= gem;
            // Proves that the second round really tests a pooled gem and not a new one.
            Assert.Same(firstGem, gem);
            var spit = frame;
            var gems = player.宝石;
            while (!gem.拾取 && frame - spit < MaxFrames)
            {
                world.Host.Step();
                visitor.Look(tree, ++frame);
            }
            var waited = (frame - spit) * HeadlessHost.FrameTime;
            // The tap may come late by up to two frames, since the visitor looks only once after
            // each step, but never early.
            Assert.True(waited >= Collector.Attentive.TapDelay && waited <= Collector.Attentive.TapDelay + 2 * HeadlessHost.FrameTime,
                $"{life}: tapped {waited:0.000} s after it");
            var tapped = frame;
            // The tap only starts the pickup; the gem has to be credited before the next round can
            // spit it again.
            while (player.宝石 == gems && frame - tapped < MaxFrames)
            {
                world.Host.Step();
                visitor.Look(tree, ++frame);
            }
            Assert.Equal(gems + 1, player.宝石);
        }
    }
}
