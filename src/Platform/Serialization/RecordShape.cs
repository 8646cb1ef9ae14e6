using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Platform.Serialization;

/// <summary>
/// Declares one record class of the save format: the class name the file records, its members
/// in file order with their types, a getter and a setter per member, and how to create an empty
/// instance. Reading never runs the record's constructor: by default instances are created
/// uninitialised and every field takes the value stored in the file.
/// </summary>
/// <example>
/// <code>
/// new RecordShape&lt;Save&gt;("Save")
///     .Int("count", o => o.count, (o, v) => o.count = v)
///     .RecordArray&lt;Player&gt;("slots", o => o.slots, (o, v) => o.slots = v);
/// </code>
/// </example>
public sealed class RecordShape<T> : IRecordClass
    where T : class
{
    private readonly Func<T> _create;
    private readonly List<RecordMember<T>> _members = [];
    private RecordMember<T>[] _bound = [];
    private string[] _names = [];
    private ClassLayout? _layout;

    /// <summary>A shape whose instances are created without running any constructor.</summary>
    public RecordShape(string typeName)
        : this(typeName, static () => (T)RuntimeHelpers.GetUninitializedObject(typeof(T)))
    {
    }

    /// <summary>A shape whose instances come from <paramref name="create"/>, which must not run game logic.</summary>
    public RecordShape(string typeName, Func<T> create)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(typeName);
        ArgumentNullException.ThrowIfNull(create);
        TypeName = typeName;
        _create = create;
        MemberType = MemberType.GameClass(typeName);
    }

    public string TypeName { get; }

    public Type RecordType => typeof(T);

    string IObjectShape.Description => $"'{TypeName}'";

    Type IObjectShape.ClrType => typeof(T);

    bool IObjectShape.InGameLibrary => true;

    internal MemberType MemberType { get; }

    MemberType IObjectShape.MemberType => MemberType;

    string IObjectShape.FormatName(string library) => TypeName;

    bool IObjectShape.Matches(TypeName name) => !name.IsArray && !name.IsConstructedGenericType && name.FullName == TypeName;

    public RecordShape<T> Int(string name, Func<T, int> get, Action<T, int> set) =>
        Add(new PrimitiveMember<T, int>(name, get, set));

    public RecordShape<T> Long(string name, Func<T, long> get, Action<T, long> set) =>
        Add(new PrimitiveMember<T, long>(name, get, set));

    public RecordShape<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) =>
        Add(new PrimitiveMember<T, bool>(name, get, set));

    public RecordShape<T> Float(string name, Func<T, float> get, Action<T, float> set) =>
        Add(new PrimitiveMember<T, float>(name, get, set));

    /// <summary>A date-time held as ticks with its kind in the top two bits.</summary>
    public RecordShape<T> DateTime(string name, Func<T, System.DateTime> get, Action<T, System.DateTime> set) =>
        Add(new PrimitiveMember<T, System.DateTime>(name, get, set));

    public RecordShape<T> String(string name, Func<T, string?> get, Action<T, string?> set) =>
        Add(new StringMember<T>(name, get, set));

    /// <summary>A reference to a record of another (or this) declared class.</summary>
    public RecordShape<T> Record<TRecord>(string name, Func<T, TRecord?> get, Action<T, TRecord?> set)
        where TRecord : class =>
        Add(new ObjectMember<T, TRecord>(name, get, set, schema => schema.ShapeFor(typeof(TRecord))));

    /// <summary>An array of a declared record class; empty entries are allowed.</summary>
    public RecordShape<T> RecordArray<TRecord>(string name, Func<T, TRecord?[]?> get, Action<T, TRecord?[]?> set)
        where TRecord : class =>
        Add(new ObjectMember<T, TRecord?[]>(name, get, set, schema => schema.ShapeFor(typeof(TRecord[]))));

    public RecordShape<T> StringArray(string name, Func<T, string?[]?> get, Action<T, string?[]?> set) =>
        Add(new ObjectMember<T, string?[]>(name, get, set, schema => schema.ShapeFor(typeof(string[]))));

    public RecordShape<T> FloatArray(string name, Func<T, float[]?> get, Action<T, float[]?> set) =>
        Add(new ObjectMember<T, float[]>(name, get, set, schema => schema.PrimitiveArrayOf<float>()));

    /// <summary>A list of a declared record class.</summary>
    public RecordShape<T> RecordList<TRecord>(string name, Func<T, List<TRecord>?> get, Action<T, List<TRecord>?> set)
        where TRecord : class =>
        Add(new ObjectMember<T, List<TRecord>>(name, get, set, schema => schema.ListOf<TRecord>()));

    /// <summary>A dictionary string → bool with the default comparer.</summary>
    public RecordShape<T> StringBoolMap(string name, Func<T, Dictionary<string, bool>?> get, Action<T, Dictionary<string, bool>?> set) =>
        Add(new ObjectMember<T, Dictionary<string, bool>>(name, get, set, schema => schema.ShapeFor(typeof(Dictionary<string, bool>))));

    /// <summary>A dictionary int → bool with the default comparer.</summary>
    public RecordShape<T> IntBoolMap(string name, Func<T, Dictionary<int, bool>?> get, Action<T, Dictionary<int, bool>?> set) =>
        Add(new ObjectMember<T, Dictionary<int, bool>>(name, get, set, schema => schema.ShapeFor(typeof(Dictionary<int, bool>))));

    void IRecordClass.Bind(RecordSchema schema)
    {
        if (_layout is not null)
        {
            throw new InvalidOperationException($"The shape of '{TypeName}' already belongs to a schema.");
        }

        foreach (var member in _members)
        {
            member.Bind(schema);
        }

        _bound = [.. _members];
        _names = [.. _members.Select(m => m.Name)];
        _layout = schema.AddLayout(this, isSystem: false, _ => TypeName, [.. _members.Select(m => (m.Name, m.Type))]);
    }

    void IObjectWriter.WriteObject(NrbfWriter writer, object value, int id)
    {
        var record = (T)value;
        writer.BeginClass(_layout!, id);
        foreach (var member in _bound)
        {
            member.Write(writer, record);
        }
    }

    object IObjectShape.Read(ReadSession session, SaveRecord record)
    {
        if (record is not SaveClass classRecord || !((IObjectShape)this).Matches(classRecord.TypeName))
        {
            throw ReadSession.Unexpected(record, $"'{TypeName}'");
        }

        session.ExpectMembers(classRecord, TypeName, _names);
        var instance = _create();
        session.Register(record, instance);
        session.QueueFill(this, record, instance);
        return instance;
    }

    void IObjectShape.Fill(ReadSession session, SaveRecord record, object target)
    {
        var classRecord = (SaveClass)record;
        var instance = (T)target;
        foreach (var member in _bound)
        {
            member.Read(session, classRecord, TypeName, instance);
        }
    }

    private RecordShape<T> Add(RecordMember<T> member)
    {
        if (_layout is not null)
        {
            throw new InvalidOperationException($"The shape of '{TypeName}' already belongs to a schema and cannot change.");
        }

        if (_members.Any(m => m.Name == member.Name))
        {
            throw new ArgumentException($"'{TypeName}' already has a member '{member.Name}'.");
        }

        _members.Add(member);
        return this;
    }
}
