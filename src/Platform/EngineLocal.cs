namespace Platform;

/// <summary>
/// A value every engine holds for itself, reached through <see cref="Engine.Current"/>: what a
/// game would keep in a static field (its services above all), so that two games in one process
/// never share it. Each engine starts with its own fresh value, made at its first read.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly int _slot = Engine.NewLocalSlot();
    private readonly Func<T>? _initial;

    /// <param name="initial">Makes an engine's first value; without it the value starts as default.</param>
    public EngineLocal(Func<T>? initial = null) => _initial = initial;

    /// <summary>The current engine's value.</summary>
    public T Value
    {
        get => In(Engine.Current);
        set => Set(Engine.Current, value);
    }

    public T In(Engine engine) => engine.Local(_slot, _initial).Value!;

    public void Set(Engine engine, T value) => engine.Local(_slot, _initial).Value = value;
}
