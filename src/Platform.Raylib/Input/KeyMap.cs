/*
 * Pairs engine keys with window keys and derives from that list an array for looking up the engine
 * key by window code. DesktopInput uses the array for queued presses and walks the pairs for
 * repeats and releases.
 */
using Platform.Input;
using Raylib_cs;

namespace Platform.Raylib.Input;

/// <summary>The window library's keys for each key the engine knows.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above ByRaylib: static initialisers run in textual order, and Index reads
    /// this array.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();
    private static readonly Key[] ByRaylib = Index();

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // These loops need both enums to number each run consecutively and in the same order.
        for (var i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // Enter is listed twice, so either physical key maps to it in the lookup, and releases are
        // checked for both.
        pairs.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        });
        return pairs.ToArray();
    }

    private static Key[] Index()
    {
        // Sized so that a window code can index it directly; a pair with a code of 512 or more
        // would throw here.
        var index = new Key[512];
        foreach (var (key, raylib) in Pairs) index[(int)raylib] = key;
        return index;
    }

    /// <summary>The engine's key for a window key code, or <see cref="Key.None"/>.</summary>
    public static Key ToKey(int raylibKey) => raylibKey > 0 && raylibKey < ByRaylib.Length ? ByRaylib[raylibKey] : Key.None;

    /// <summary>Keys that repeat while held, as editing keys do in any text box.</summary>
    public static bool Repeats(Key key) => key is Key.Backspace or Key.Delete or Key.Left or Key.Right;
}
