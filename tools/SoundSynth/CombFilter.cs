namespace SoundSynth;

/// <summary>A feedback delay whose echoes lose their highs as they repeat: one strand of the room's echo.</summary>
public sealed class CombFilter
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly float _damping;
    private int _at;
    private float _softened;

    public CombFilter(int samples, float feedback, float damping)
    {
        _line = new float[samples];
        _feedback = feedback;
        _damping = damping;
    }

    public float Step(float x)
    {
        var y = _line[_at];
        _softened = y * (1 - _damping) + _softened * _damping;
        _line[_at] = x + _softened * _feedback;
        _at = (_at + 1) % _line.Length;
        return y;
    }
}
