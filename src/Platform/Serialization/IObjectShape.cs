using System.Formats.Nrbf;

namespace Platform.Serialization;

/// <summary>
/// A kind of object the save format holds as a record of its own: a declared record class,
/// an array, a list or a dictionary.
/// </summary>
internal interface IObjectShape : IObjectWriter
{
    /// <summary>How a class record declares a member that holds such an object.</summary>
    MemberType MemberType { get; }

    /// <summary>What the object is, for messages.</summary>
    string Description { get; }

    /// <summary>
    /// Checks that the record is of this shape, creates the (still empty) object, registers it
    /// with the session and queues its filling when it holds other objects.
    /// </summary>
    object Read(ReadSession session, SerializationRecord record);

    /// <summary>Fills an object whose filling <see cref="Read"/> queued; objects complete after reading have none.</summary>
    void Fill(ReadSession session, SerializationRecord record, object target)
    {
    }
}
