
namespace Platform.Serialization;

/// <summary>
/// The state of one read: the objects made so far by record id (so shared records come back
/// shared) and the objects still to fill. Filling runs from a queue, never by recursion, so a deep
/// or cyclic file cannot exhaust the stack. A reader keeps one session for the next read so that
/// its tables need not grow again.
/// </summary>
internal sealed class ReadSession
{
    private const int MaxNameInMessage = 120;

    private readonly Dictionary<int, object> _objects = [];
    private readonly Queue<PendingFill> _fills = new();

    // Member layouts already checked, by the decoder's member-name collection: records of one
    // class share it, so each layout is checked once however many records use it.
    private readonly Dictionary<object, IReadOnlyList<string>> _checkedLayouts = new(ReferenceEqualityComparer.Instance);

    public ReadSession(NrbfReaderLimits limits) => Limits = limits;

    public NrbfReaderLimits Limits { get; }

    /// <summary>The object made from the record, made now if it is the first time the record is reached.</summary>
    public T Resolve<T>(IObjectShape shape, SaveRecord record)
        where T : class
    {
        if (_objects.TryGetValue(record.Id, out var existing))
        {
            return existing as T ?? throw new SaveFormatException(
                $"The record of {Name(record)} is used both as {Describe(existing)} and as {shape.Description}.");
        }

        return (T)shape.Read(this, record);
    }

    public void Register(SaveRecord record, object instance) => _objects.Add(record.Id, instance);

    public void QueueFill(IObjectShape shape, SaveRecord record, object target) =>
        _fills.Enqueue(new PendingFill(shape, record, target));

    public void Drain()
    {
        while (_fills.TryDequeue(out var fill))
        {
            fill.Shape.Fill(this, fill.Record, fill.Target);
        }
    }

    /// <summary>Lets go of everything read, keeping the tables' room.</summary>
    public void Clear()
    {
        _objects.Clear();
        _fills.Clear();
        _checkedLayouts.Clear();
    }

    public int CheckLength(int length) =>
        length <= Limits.MaxArrayLength
            ? length
            : throw new SaveFormatException($"An array of {length} entries is longer than the limit of {Limits.MaxArrayLength}.");

    /// <summary>Checks that the record has exactly these members; afterwards <see cref="Member"/> may read them.</summary>
    public void ExpectMembers(SaveClass record, string owner, IReadOnlyList<string> names)
    {
        var layout = record.MemberNames;
        if (_checkedLayouts.TryGetValue(layout, out var checkedNames) && ReferenceEquals(checkedNames, names))
        {
            return;
        }

        foreach (var name in names)
        {
            if (!record.HasMember(name))
            {
                throw new SaveFormatException($"{Quote(owner)} has no member '{name}'.");
            }
        }

        if (layout.Count() != names.Count)
        {
            var extra = layout.First(m => !names.Contains(m));
            throw new SaveFormatException($"{Quote(owner)} has an unknown member '{Clip(extra)}'.");
        }

        _checkedLayouts[layout] = names;
    }

    /// <summary>The value of a member of a record whose members were checked.</summary>
    public static object? Member(SaveClass record, string name) => record.GetRawValue(name);

    public static int Int32(SaveClass record, string owner, string name)
    {
        var raw = record.GetRawValue(name);
        return raw is int value ? value : throw WrongMember(owner, name, raw, "Int32");
    }

    /// <summary>Checks that the record is a core generic class closed over the given argument names.</summary>
    public static SaveClass ExpectGeneric(object? record, string definition, string[] arguments, string expected) =>
        record is SaveClass classRecord && IsGeneric(classRecord.TypeName, definition, arguments)
            ? classRecord
            : throw Unexpected(record, expected);

    /// <summary>Whether the name is the core generic class closed over the given argument names.</summary>
    public static bool IsGeneric(System.Reflection.Metadata.TypeName name, string definition, string[] arguments) =>
        name.IsConstructedGenericType && name.GetGenericTypeDefinition().FullName == definition
        && name.GetGenericArguments() is var actual && actual.Length == arguments.Length
        && actual.Select(a => a.FullName).SequenceEqual(arguments);

    public static SaveFormatException Unexpected(object? record, string expected) =>
        new($"The save file holds {Describe(record)} where {expected} was expected.");

    public static SaveFormatException WrongMember(string owner, string name, object? raw, string expected) =>
        new($"Member '{name}' of {Quote(owner)} holds {Describe(raw)}, expected {expected}.");

    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        SaveRecord record => Name(record),
        string => "a string",
        _ => $"a value of type {value.GetType().Name}",
    };

    private static string Name(SaveRecord record) => $"a record of type '{Clip(record.TypeName.FullName)}'";

    private static string Quote(string owner) => owner.StartsWith('\'') || owner.Contains(' ') ? owner : $"'{owner}'";

    private static string Clip(string text) => text.Length <= MaxNameInMessage ? text : text[..MaxNameInMessage] + "…";
}
