/*
 * Writes a float array through the writer in one call, and reads it back from a single-dimensional
 * float record, registering the result with the session.
 */
using System.Formats.Nrbf;

namespace Platform.Serialization;

/// <summary>An array of single-precision floats, written as raw little-endian values.</summary>
internal sealed class FloatArrayShape : IObjectShape
{
    public MemberType MemberType => MemberType.ArrayOf(PrimitiveType.Single);

    public string Description => "an array of floats";

    public void WriteObject(NrbfWriter writer, object value, int id) => writer.WriteFloatArray(id, (float[])value);

    public object Read(ReadSession session, SerializationRecord record)
    {
        if (record is not SZArrayRecord<float> array)
        {
            throw ReadSession.Unexpected(record, Description);
        }

        // The declared length is checked before GetArray produces the whole array.
        session.CheckLength(array.Length);
        var items = array.GetArray();
        session.Register(record, items);
        return items;
    }
}
