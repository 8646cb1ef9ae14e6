namespace Platform.Serialization;

/// <summary>How a class record declares the type of one of its members.</summary>
internal enum BinaryType : byte
{
    Primitive = 0,
    String = 1,
    SystemClass = 3,
    Class = 4,
    StringArray = 6,
    PrimitiveArray = 7,
}
