using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>
/// The record classes of one save format. Made once from the declared shapes; the writer and the
/// reader only ever deal with these classes and the core types they hold.
/// </summary>
public sealed class RecordSchema
{
    private readonly Dictionary<Type, IRecordClass> _records = [];
    // Shapes made on first use; reads and writes run on the main thread only.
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

    internal RecordShape<T> RecordFor<T>()
        where T : class =>
        _records.TryGetValue(typeof(T), out var record)
            ? (RecordShape<T>)record
            : throw new ArgumentException($"{typeof(T).Name} is not a record class of this save format.");

    /// <summary>
    /// The shape of any type the format holds: the records, strings, primitives, arrays and lists
    /// of any of these in any nesting, and the two dictionaries to bool.
    /// </summary>
    internal IObjectShape ShapeFor(Type type)
    {
        if (_records.TryGetValue(type, out var record))
        {
            return record;
        }

        return Derived(type, static (schema, type) => schema.Create(type));
    }

    // The makers capture nothing, so a shape looked up at every save costs no closure.
    private IObjectShape Derived(Type type, Func<RecordSchema, Type, IObjectShape> create)
    {
        if (!_derived.TryGetValue(type, out var shape))
        {
            shape = create(this, type);
            _derived[type] = shape;
        }

        return shape;
    }

    /// <summary>A list's shape made without reflection, for member types known when the code is built.</summary>
    internal IObjectShape ListOf<T>() =>
        Derived(typeof(List<T>), static (schema, _) => new ListShape<T>(schema, schema.ShapeFor(typeof(T[])), schema.ShapeFor(typeof(T))));

    internal IObjectShape PrimitiveArrayOf<T>()
        where T : unmanaged =>
        Derived(typeof(T[]), static (_, _) => new PrimitiveArrayShape<T>());

    /// <summary>The shape of a type named in a file, when it is one the format holds; no type the file names is ever loaded.</summary>
    internal IObjectShape? ShapeFor(TypeName name)
    {
        var type = TypeOf(name);
        return type is null ? null : ShapeFor(type);
    }

    private Type? TypeOf(TypeName name)
    {
        if (name.IsSZArray)
        {
            return TypeOf(name.GetElementType())?.MakeArrayType();
        }

        if (name.IsConstructedGenericType)
        {
            var arguments = name.GetGenericArguments();
            var definition = name.GetGenericTypeDefinition().FullName;
            if (definition == CoreTypeNames.List && arguments.Length == 1 && TypeOf(arguments[0]) is { } item)
            {
                return typeof(List<>).MakeGenericType(item);
            }

            return definition == CoreTypeNames.Dictionary && arguments is [var key, var value] && value.FullName == CoreTypeNames.Boolean
                ? TypeOf(key) is { } keyType && (keyType == typeof(string) || keyType == typeof(int)) ? typeof(Dictionary<,>).MakeGenericType(keyType, typeof(bool)) : null
                : null;
        }

        if (name.IsArray)
        {
            return null;
        }

        return name.FullName == "System.String" ? typeof(string)
            : CorePrimitives.Named(name.FullName)
            ?? _records.Values.FirstOrDefault(r => r.TypeName == name.FullName)?.RecordType;
    }

    private IObjectShape Create(Type type)
    {
        if (type == typeof(string))
        {
            return new StringShape();
        }

        if (CorePrimitives.IsPrimitive(type))
        {
            return Make(typeof(BoxedPrimitiveShape<>), type, this);
        }

        if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            return element == typeof(string) ? new StringArrayShape()
                : CorePrimitives.IsPrimitive(element) && element != typeof(DateTime) ? Make(typeof(PrimitiveArrayShape<>), element)
                : element.IsValueType ? throw Unsupported(type)
                : new ObjectArrayShape(ShapeFor(element));
        }

        if (type.IsConstructedGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            return Make(typeof(ListShape<>), element, this, ShapeFor(element.MakeArrayType()), ShapeFor(element));
        }

        if (type == typeof(Dictionary<string, bool>))
        {
            return new BoolMapShape<string>(this);
        }

        return type == typeof(Dictionary<int, bool>) ? new BoolMapShape<int>(this) : throw Unsupported(type);
    }

    private static IObjectShape Make(Type definition, Type argument, params object[] arguments) =>
        (IObjectShape)Activator.CreateInstance(definition.MakeGenericType(argument), arguments)!;

    private static NotSupportedException Unsupported(Type type) => new($"{type} is not a type of the save format.");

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
}
