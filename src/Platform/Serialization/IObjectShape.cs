using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>
/// A kind of object the save format holds as a record of its own: a declared record class, a
/// string, a boxed primitive, an array, a list or a dictionary.
/// </summary>
internal interface IObjectShape : IObjectWriter
{
    /// <summary>The objects this shape reads and writes.</summary>
    Type ClrType { get; }

    /// <summary>Whether the type lives in the game's library (records and arrays of them) rather than the core library.</summary>
    bool InGameLibrary { get; }

    /// <summary>How a class record declares a member that holds such an object, and how an array declares such entries.</summary>
    MemberType MemberType { get; }

    /// <summary>What the object is, for messages.</summary>
    string Description { get; }

    /// <summary>The type's name as the format spells it, without its library; generic arguments carry theirs.</summary>
    string FormatName(string library);

    /// <summary>Whether a type named in a file is this one (the game's library may be named anything).</summary>
    bool Matches(TypeName name);

    /// <summary>
    /// Checks that the record is of this shape, creates the (still empty) object, registers it
    /// with the session and queues its filling when it holds other objects.
    /// </summary>
    object Read(ReadSession session, SaveRecord record);

    /// <summary>Fills an object whose filling <see cref="Read"/> queued; objects complete after reading have none.</summary>
    void Fill(ReadSession session, SaveRecord record, object target)
    {
    }
}
