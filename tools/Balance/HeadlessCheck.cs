/*
 * Measures the same quantities twice, once by stepping the real game and once with the balance
 * model, and reports both side by side as text. Run drives it: farm income comes from RealFarm and
 * FarmModel.Measure, tournament results from RealTournaments and SimulatedTournaments. Each real
 * measurement boots its own GameWorld and disposes it on return. The simulated tournaments boot
 * nothing and read the tables from 资源.单例, so they run after a real one. No verdict is passed; the
 * reader judges the gaps.
 */
using System.Globalization;
using Platform.Headless;
using Platform.Services;
using SlimeFarm;

namespace Balance;

/// <summary>
/// The simulation set beside the real game run headless: farm income for a few team sizes and ways
/// of collecting, and tournaments fought by the real battle, fireballs and all.
/// </summary>
public static class HeadlessCheck
{
    public static List<string> Run()
    {
        var lines = new List<string>();
        foreach (var collector in new[] { Collector.Attentive, Collector.Every(15), Collector.AutoPickup })
        foreach (var slimes in new[] { 3, 8, 20 })
        {
            var real = RealFarm(collector, slimes, 600);
            // Calls Measure directly instead of the cached GemsPerSecond, and runs six times as
            // long as the real farm's 600 s, which leaves less random spread on the model's side.
            var model = FarmModel.Measure(collector, slimes, 3600, new GameRandom(slimes));
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"Farm, {slimes} slimes, {collector.Name}: real game {60 * real:0.0} gems/min over 10 min, simulation {60 * model:0.0} ({Percent(model, real)})."));
        }
        foreach (var (cup, rarity, level) in new[] { (0, 0, 22), (1, 1, 34), (2, 2, 58), (4, 3, 62) })
        {
            var (realWins, realRounds, realSeconds, runs) = RealTournaments(cup, rarity, level, 100);
            var (simWins, simRounds, simSeconds) = SimulatedTournaments(cup, rarity, level, 4000);
            var name = 资源.单例.大赛[cup].名称;
            var fighter = new 史莱姆(level, rarity, 0);
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{name} with a level-{level} {fighter.稀有度名称} fighter: real game wins {realWins:P0} of {runs}, reaches round {realRounds:0.00} on average in {realSeconds:0} s; simulation {simWins:P0}, round {simRounds:0.00}, {simSeconds:0} s."));
        }
        return lines;
    }

    /// <summary>
    /// A model rate of 11 against a real 10 gives 100 × 1 / 10, printed as "+10 %". Zero real
    /// income is answered first because it would be the divisor.
    /// </summary>
    private static string Percent(double model, double real) =>
        real == 0 ? "no real gems" : string.Create(CultureInfo.InvariantCulture, $"{100 * (model - real) / real:+0;-0} %");

    /// <summary>Gems a second a real farm of level-1 slimes credits while a stand-in player collects as told.</summary>
    private static double RealFarm(Collector collector, int slimes, float seconds)
    {
        using var world = new GameWorld(slimes);
        var player = new 玩家();
        // Emptied first so that the team is exactly the requested number of slimes.
        player.队伍.Clear();
        for (var i = 0; i < slimes; i++) player.队伍.Add(new 史莱姆(1, 0, i));
        player.自动拾取 = collector.Automatic;
        world.OpenFarm(player);
        var start = player.宝石;
        var visitor = new FarmVisitor(collector);
        var frames = (int)(seconds / HeadlessHost.FrameTime);
        for (var f = 0; f < frames; f++)
        {
            world.Host.Step();
            visitor.Look(world.Host.Engine.Tree, f);
        }
        return (player.宝石 - start) / (double)seconds;
    }

    /// <summary>Tournaments fought by the real battle mode of the home panel with one fighter.</summary>
    private static (double Wins, double Rounds, double Seconds, int Runs) RealTournaments(int cup, int rarity, int level, int runs)
    {
        using var world = new GameWorld(cup * 100 + level);
        var player = new 玩家();
        var fighter = new 史莱姆(level, rarity, 0);
        player.队伍.Add(fighter);
        var zy = world.OpenFarm(player);
        int wins = 0, rounds = 0, frames = 0;
        for (var i = 0; i < runs; i++)
        {
            zy.进入战斗(cup);
            zy.参战史莱姆[0] = fighter;
            zy.史莱姆上场(0, fighter);
            while (UI.单例.获取面板<比赛结算>(比赛结算.路径) is null)
            {
                // Read before the round starts: the inner loop steps frames until the counter
                // differs from this value or the settlement panel opens, and the panel also ends
                // the tournament.
                var round = zy.比赛轮数;
                zy.开始战斗();
                while (zy.比赛轮数 == round && UI.单例.获取面板<比赛结算>(比赛结算.路径) is null)
                {
                    world.Host.Step();
                    frames++;
                }
            }
            rounds += zy.比赛轮数;
            if (zy.比赛轮数 == 6) wins++;
            // The loop above runs only while this panel is absent, so leaving it open would skip
            // the next tournament's rounds. The step that follows is not counted in the fighting
            // time.
            UI.单例.隐藏面板(比赛结算.路径);
            world.Host.Step();
        }
        return (wins / (double)runs, rounds / (double)runs, frames * HeadlessHost.FrameTime / runs, runs);
    }

    private static (double Wins, double Rounds, double Seconds) SimulatedTournaments(int cup, int rarity, int level, int runs)
    {
        var fighter = new 史莱姆(level, rarity, 0);
        var random = new GameRandom(level);
        int wins = 0, rounds = 0;
        double seconds = 0;
        for (var i = 0; i < runs; i++)
        {
            // The zero wait matches the real loop, which starts each round as soon as the last one
            // ends, so neither time includes a player's taps.
            var (round, s) = Battle.Tournament(资源.单例.大赛[cup], fighter, random, () => 0);
            rounds += round;
            seconds += s;
            if (round == 6) wins++;
        }
        return (wins / (double)runs, rounds / (double)runs, seconds / runs);
    }
}
