namespace Platform.Serialization;

/// <summary>The primitive type codes of the format that our members and arrays use.</summary>
internal enum PrimitiveType : byte
{
    None = 0,
    Boolean = 1,
    Double = 6,
    Int32 = 8,
    Int64 = 9,
    Single = 11,
    DateTime = 13,
    UInt64 = 16,
}
