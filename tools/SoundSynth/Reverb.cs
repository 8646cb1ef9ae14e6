namespace SoundSynth;

/// <summary>
/// A small room's echo in stereo: parallel combs into allpasses for each side, the right side's
/// delays a little longer than the left's so the two differ.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombDelays = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllpassDelays = { 556, 441, 341, 225 };
    private const int RightSpread = 23;
    private const float InputGain = 0.015f;

    private readonly CombFilter[] _leftCombs, _rightCombs;
    private readonly AllpassFilter[] _leftAllpasses, _rightAllpasses;

    public Reverb(float roomSize = 0.85f, float damping = 0.3f)
    {
        _leftCombs = CombDelays.Select(d => new CombFilter(d, roomSize, damping)).ToArray();
        _rightCombs = CombDelays.Select(d => new CombFilter(d + RightSpread, roomSize, damping)).ToArray();
        _leftAllpasses = AllpassDelays.Select(d => new AllpassFilter(d)).ToArray();
        _rightAllpasses = AllpassDelays.Select(d => new AllpassFilter(d + RightSpread)).ToArray();
    }

    public (float Left, float Right) Step(float x)
    {
        x *= InputGain;
        float left = 0, right = 0;
        for (var i = 0; i < _leftCombs.Length; i++)
        {
            left += _leftCombs[i].Step(x);
            right += _rightCombs[i].Step(x);
        }
        for (var i = 0; i < _leftAllpasses.Length; i++)
        {
            left = _leftAllpasses[i].Step(left);
            right = _rightAllpasses[i].Step(right);
        }
        return (left, right);
    }

    /// <summary>
    /// Adds the echo of a looping <paramref name="send"/> to both sides. The loop goes through
    /// twice and only the second turn is kept, so the echo of its end already rings under its start.
    /// </summary>
    public void AddLooped(float[] send, float[] left, float[] right, float wet)
    {
        for (var turn = 0; turn < 2; turn++)
            for (var i = 0; i < send.Length; i++)
            {
                var (l, r) = Step(send[i]);
                if (turn == 0) continue;
                left[i] += l * wet;
                right[i] += r * wet;
            }
    }
}
