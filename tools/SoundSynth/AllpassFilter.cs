namespace SoundSynth;

/// <summary>A delay that passes every pitch at full level but smears its timing: it turns the echoes into a wash.</summary>
public sealed class AllpassFilter
{
    private readonly float[] _line;
    private int _at;

    public AllpassFilter(int samples) => _line = new float[samples];

    public float Step(float x)
    {
        var delayed = _line[_at];
        _line[_at] = x + delayed * 0.5f;
        _at = (_at + 1) % _line.Length;
        return delayed - x;
    }
}
