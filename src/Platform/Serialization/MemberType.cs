namespace Platform.Serialization;

/// <summary>
/// The declared type of a member as a class record states it (an array states its entries the
/// same way). Names that embed the library (a list of records) are produced from the library's
/// display name when a writer is made.
/// </summary>
internal readonly record struct MemberType(BinaryType Binary, PrimitiveType Primitive, Func<string, string>? Name)
{
    public static MemberType Of(PrimitiveType primitive) => new(BinaryType.Primitive, primitive, null);

    public static MemberType String { get; } = new(BinaryType.String, PrimitiveType.None, null);

    public static MemberType StringArray { get; } = new(BinaryType.StringArray, PrimitiveType.None, null);

    public static MemberType ArrayOf(PrimitiveType primitive) => new(BinaryType.PrimitiveArray, primitive, null);

    /// <summary>A class of the game's library.</summary>
    public static MemberType GameClass(string name) => new(BinaryType.Class, PrimitiveType.None, _ => name);

    /// <summary>A class of the core library.</summary>
    public static MemberType SystemClass(Func<string, string> name) => new(BinaryType.SystemClass, PrimitiveType.None, name);

    /// <summary>A class record type named by a shape: in the game's library or the core one.</summary>
    public static MemberType ClassOf(IObjectShape shape) =>
        new(shape.InGameLibrary ? BinaryType.Class : BinaryType.SystemClass, PrimitiveType.None, shape.FormatName);

    /// <summary>What follows the binary type when a record states this type: the primitive's code, or the class name (and library).</summary>
    public void WriteInfo(BinaryWriter output, string library, int libraryId)
    {
        switch (Binary)
        {
            case BinaryType.Primitive or BinaryType.PrimitiveArray:
                output.Write((byte)Primitive);
                break;
            case BinaryType.SystemClass:
                output.Write(Name!(library));
                break;
            case BinaryType.Class:
                output.Write(Name!(library));
                output.Write(libraryId);
                break;
        }
    }

    /// <summary>Whether stating this type names the game's library by its id.</summary>
    public bool NeedsLibrary => Binary == BinaryType.Class;
}
