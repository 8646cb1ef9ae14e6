using Platform.Headless;
using Platform.Scene;
using SlimeFarm;

namespace Balance;

/// <summary>
/// The stand-in player beside a real farm: looks at the gems out after every frame and taps each
/// one a set time after its spit, or every gem out at each sweep.
/// </summary>
public sealed class FarmVisitor
{
    private readonly float _tapFrames;
    private readonly int _sweepFrames;
    // Gems lying or flying, by the frame each was first seen. The farm reuses collected gems, so a
    // gem leaves this once it is on its way to the icon: the next time it is out, it is a new spit.
    private readonly Dictionary<宝石抛出, int> _seen = new();

    public FarmVisitor(Collector collector)
    {
        _tapFrames = collector.TapDelay / HeadlessHost.FrameTime;
        _sweepFrames = (int)MathF.Round(collector.SweepInterval / HeadlessHost.FrameTime);
    }

    public void Look(SceneTree tree, int frame)
    {
        var sweep = _sweepFrames > 0 && frame % _sweepFrames == 0;
        foreach (var node in tree.FindAllWithTag(宝石抛出.标签))
        {
            var gem = node.GetComponent<宝石抛出>()!;
            if (gem.拾取)
            {
                _seen.Remove(gem);
                continue;
            }
            var waited = !_seen.TryAdd(gem, frame) && _tapFrames > 0 && frame - _seen[gem] >= _tapFrames;
            if (waited || sweep) gem.拾取 = true;
        }
    }
}
