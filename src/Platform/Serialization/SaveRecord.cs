using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>One record of a decoded file: an object with its id and the type the file names for it.</summary>
internal abstract class SaveRecord(int id, TypeName typeName)
{
    public int Id { get; } = id;

    public TypeName TypeName { get; } = typeName;
}
