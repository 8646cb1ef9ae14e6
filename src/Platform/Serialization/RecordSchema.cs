namespace Platform.Serialization;

/// <summary>
/// The record classes of one save format. Made once from the declared shapes; the writer and the
/// reader only ever deal with these classes and the core types they hold.
/// </summary>
public sealed class RecordSchema
{
    private readonly Dictionary<Type, IRecordClass> _records = [];
    private readonly Dictionary<Type, IObjectShape> _derived = [];
    private readonly Dictionary<object, int> _slots = [];
    private readonly List<ClassLayout> _layouts = [];

    /// <summary>Takes the shapes in any order; members may refer to any of them, their own class included.</summary>
    public RecordSchema(params IRecordShape[] shapes)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        var names = new HashSet<string>();
        foreach (var shape in shapes)
        {
            if (shape is not IRecordClass record)
            {
                throw new ArgumentException($"Shapes are made with RecordShape<T>; got {shape?.GetType().Name ?? "null"}.", nameof(shapes));
            }

            if (!names.Add(record.TypeName) || !_records.TryAdd(record.RecordType, record))
            {
                throw new ArgumentException($"'{record.TypeName}' ({record.RecordType.Name}) is declared twice.", nameof(shapes));
            }
        }

        foreach (var record in _records.Values)
        {
            record.Bind(this);
        }
    }

    internal IReadOnlyList<ClassLayout> Layouts => _layouts;

    internal int SlotCount => _slots.Count;

    internal IObjectShape StringArray => Derived(typeof(string[]), () => new StringArrayShape());

    internal IObjectShape FloatArray => Derived(typeof(float[]), () => new FloatArrayShape());

    internal IObjectShape StringBoolMap => Derived(typeof(Dictionary<string, bool>), () => new BoolMapShape<string>(this));

    internal IObjectShape IntBoolMap => Derived(typeof(Dictionary<int, bool>), () => new BoolMapShape<int>(this));

    internal RecordShape<T> RecordFor<T>()
        where T : class =>
        _records.TryGetValue(typeof(T), out var record)
            ? (RecordShape<T>)record
            : throw new ArgumentException($"{typeof(T).Name} is not a record class of this save format.");

    internal RecordArrayShape<T> ArrayOf<T>()
        where T : class =>
        (RecordArrayShape<T>)Derived(typeof(T[]), () => new RecordArrayShape<T>(RecordFor<T>()));

    internal IObjectShape ListOf<T>()
        where T : class =>
        Derived(typeof(List<T>), () => new RecordListShape<T>(this, ArrayOf<T>()));

    /// <summary>Adds a class record layout. Layouts added for the same owner share the owner's class name.</summary>
    internal ClassLayout AddLayout(object owner, bool isSystem, Func<string, string> name, IReadOnlyList<(string Name, MemberType Type)> members)
    {
        if (!_slots.TryGetValue(owner, out var slot))
        {
            slot = _slots.Count;
            _slots.Add(owner, slot);
        }

        var layout = new ClassLayout(_layouts.Count, slot, isSystem, name, members);
        _layouts.Add(layout);
        return layout;
    }

    private IObjectShape Derived(Type type, Func<IObjectShape> create)
    {
        if (!_derived.TryGetValue(type, out var shape))
        {
            shape = create();
            _derived.Add(type, shape);
        }

        return shape;
    }
}
