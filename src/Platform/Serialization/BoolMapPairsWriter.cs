/*
 * Writes the contents of a dictionary as a binary array of key-value records. The value passed to
 * WriteObject is the dictionary itself, not an array, so the pairs go out straight from its
 * enumeration, and each inline record follows the order of the layout declared in the constructor.
 */
namespace Platform.Serialization;

/// <summary>
/// The array of key-value pairs that a dictionary hands the formatter. The pairs are value types,
/// written inline inside the array.
/// </summary>
internal sealed class BoolMapPairsWriter<TKey> : IObjectWriter
    where TKey : notnull
{
    private readonly ClassLayout _pair;
    private readonly MemberType _elementType;

    public BoolMapPairsWriter(RecordSchema schema, string pairName)
    {
        _elementType = MemberType.SystemClass(_ => pairName);
        // Anything but a string key is declared as Int32; BoolMapShape has already refused other
        // key types through KeyName.
        var keyType = typeof(TKey) == typeof(string) ? MemberType.String : MemberType.Of(PrimitiveType.Int32);
        _pair = schema.AddLayout(this, isSystem: true, _ => pairName, [("key", keyType), ("value", MemberType.Of(PrimitiveType.Boolean))]);
    }

    public void WriteObject(NrbfWriter writer, object value, int id)
    {
        var map = (Dictionary<TKey, bool>)value;
        writer.BeginBinaryArray(id, map.Count, _elementType, jagged: false);
        foreach (var (key, flag) in map)
        {
            // Each pair takes an id from the writer's separate source for value types, as nothing
            // queues it as an object.
            writer.BeginClass(_pair, writer.NextValueTypeId());
            if (key is string text)
            {
                writer.WriteStringMember(text);
            }
            else
            {
                writer.WritePrimitive(key);
            }

            writer.WritePrimitive(flag);
        }

        writer.EndItems();
    }
}
