namespace Platform.Raylib.Input;

/// <summary>A held direction fires at once, again after a pause, then at a steady rate, as a held key repeats.</summary>
internal sealed class DirectionRepeat(int count, double firstRepeatSeconds, double repeatSeconds)
{
    private readonly double[] _next = Enumerable.Repeat(double.NaN, count).ToArray();

    /// <summary>Whether direction <paramref name="index"/> fires at time <paramref name="now"/> (seconds) with it held or not.</summary>
    public bool Fires(int index, bool held, double now)
    {
        if (!held)
        {
            _next[index] = double.NaN;
            return false;
        }
        if (double.IsNaN(_next[index]))
        {
            _next[index] = now + firstRepeatSeconds;
            return true;
        }
        if (now < _next[index]) return false;
        _next[index] = now + repeatSeconds;
        return true;
    }
}
