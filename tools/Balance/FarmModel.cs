using Platform.Headless;
using Platform.Services;
using SlimeFarm;

namespace Balance;

/// <summary>
/// The farm's gem income, frame by frame as the game runs it: each slime decides about once a
/// second and spits with the game's chance while fewer than the cap of gems are out; a gem counts
/// against the cap from its spit until its pickup flight has credited it.
/// </summary>
public sealed class FarmModel
{
    /// <summary>Frames from a tap to the credit: the re-parenting frame, half a second of flight, the arrival frame.</summary>
    public static readonly int PickupFrames = 2 + (int)MathF.Ceiling(0.5f / HeadlessHost.FrameTime);

    private readonly Dictionary<(Collector, int), double> _rates = new();
    private readonly float _seconds;

    /// <param name="seconds">Farm time measured for each team size.</param>
    public FarmModel(float seconds = 1200f) => _seconds = seconds;

    /// <summary>Gems a second that <paramref name="slimes"/> slimes bring in for this collector, measured once and kept.</summary>
    public double GemsPerSecond(Collector collector, int slimes)
    {
        slimes = Math.Clamp(slimes, 0, 玩家.农场最高上限);
        if (slimes == 0) return 0;
        if (!_rates.TryGetValue((collector, slimes), out var rate))
        {
            rate = Measure(collector, slimes, _seconds, new GameRandom(slimes * 7919 + collector.Name.Length));
            _rates[(collector, slimes)] = rate;
        }
        return rate;
    }

    /// <summary>Runs the farm for <paramref name="seconds"/> and returns the gems credited a second.</summary>
    public static double Measure(Collector collector, int slimes, float seconds, GameRandom random)
    {
        const float dt = HeadlessHost.FrameTime;
        var frames = (int)(seconds / dt);
        // The farm places its whole team when it opens, so every slime starts deciding in the same frame.
        var timers = new float[slimes];
        // Per gem out: the frame it was spat, and the frame its pickup flight credits it (or −1).
        var spat = new List<int>();
        var credit = new List<int>();
        var sweepFrames = collector.SweepInterval > 0 ? Math.Max(1, (int)MathF.Round(collector.SweepInterval / dt)) : 0;
        var tapFrames = (int)MathF.Round(collector.TapDelay / dt);
        long credited = 0;
        for (var f = 0; f < frames; f++)
        {
            for (var i = 0; i < slimes; i++)
            {
                if (timers[i] < 农场史莱姆.决定间隔)
                {
                    timers[i] += dt;
                    continue;
                }
                timers[i] = 0;
                random.Range(0f, 1f); // the walk's draw
                if (random.Range(0f, 1f) <= 农场史莱姆.吐宝石概率 && spat.Count < 农场史莱姆.场上宝石上限)
                {
                    spat.Add(f);
                    credit.Add(collector.Automatic ? f + PickupFrames : -1);
                }
            }
            var sweep = sweepFrames > 0 && f % sweepFrames == 0;
            for (var g = spat.Count - 1; g >= 0; g--)
            {
                if (credit[g] < 0 && (sweep || (sweepFrames == 0 && f - spat[g] >= tapFrames))) credit[g] = f + PickupFrames;
                if (credit[g] >= 0 && f >= credit[g])
                {
                    credited++;
                    spat.RemoveAt(g);
                    credit.RemoveAt(g);
                }
            }
        }
        return credited / (double)(frames * dt);
    }
}
