/*
 * Keeps the held state across frames beside per-frame edges that BeginFrame clears, so a key
 * pressed and released between two clears reads as both down and up, yet not held.
 */
namespace Platform.Input;

/// <summary>Which keys are held, and which went down or up in this frame.</summary>
public sealed class Keyboard
{
    /// <summary>
    /// Key values index these arrays, so they must run from 0 without gaps.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _wentUp = new bool[KeyCount];

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WentDown(Key key) => _wentDown[(int)key];
    public bool WentUp(Key key) => _wentUp[(int)key];

    internal void BeginFrame()
    {
        Array.Clear(_wentDown);
        Array.Clear(_wentUp);
    }

    internal void Press(Key key)
    {
        // A repeated press while the key is held isn't a new one.
        if (!_held[(int)key]) _wentDown[(int)key] = true;
        _held[(int)key] = true;
    }

    internal void Release(Key key)
    {
        if (_held[(int)key]) _wentUp[(int)key] = true;
        _held[(int)key] = false;
    }
}
