
namespace Platform.Serialization;

/// <summary>
/// A member that refers to an object with a record of its own (another record, an array, a list,
/// a dictionary). The object's shape is looked up in the schema when the schema is made.
/// </summary>
internal sealed class ObjectMember<T, TValue> : RecordMember<T>
    where T : class
    where TValue : class
{
    private readonly Func<T, TValue?> _get;
    private readonly Action<T, TValue?> _set;
    private readonly Func<RecordSchema, IObjectShape> _find;
    private IObjectShape? _shape;

    public ObjectMember(string name, Func<T, TValue?> get, Action<T, TValue?> set, Func<RecordSchema, IObjectShape> find)
        : base(name)
    {
        _get = get;
        _set = set;
        _find = find;
    }

    public override MemberType Type => Shape.MemberType;

    private IObjectShape Shape => _shape ?? throw new InvalidOperationException($"Member '{Name}' is not bound to a schema.");

    public override void Bind(RecordSchema schema) => _shape = _find(schema);

    public override void Write(NrbfWriter writer, T record) => writer.WriteObjectMember(_get(record), Shape);

    public override void Read(ReadSession session, SaveClass record, string owner, T target)
    {
        var raw = ReadSession.Member(record, Name);
        switch (raw)
        {
            case null:
                _set(target, null);
                break;
            case SaveRecord value:
                _set(target, session.Resolve<TValue>(Shape, value));
                break;
            default:
                throw ReadSession.WrongMember(owner, Name, raw, Shape.Description);
        }
    }
}
