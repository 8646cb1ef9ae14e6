using System.Runtime.CompilerServices;

namespace Platform.Serialization;

/// <summary>The primitives the format holds, with their codes and core names.</summary>
internal static class CorePrimitives
{
    private static readonly Dictionary<Type, (PrimitiveType Code, string Name)> Known = new()
    {
        [typeof(bool)] = (PrimitiveType.Boolean, "System.Boolean"),
        [typeof(int)] = (PrimitiveType.Int32, "System.Int32"),
        [typeof(long)] = (PrimitiveType.Int64, "System.Int64"),
        [typeof(float)] = (PrimitiveType.Single, "System.Single"),
        [typeof(double)] = (PrimitiveType.Double, "System.Double"),
        [typeof(DateTime)] = (PrimitiveType.DateTime, "System.DateTime"),
    };

    public static bool IsPrimitive(Type type) => Known.ContainsKey(type);

    public static PrimitiveType CodeOf(Type type) =>
        Known.TryGetValue(type, out var known) ? known.Code : throw new NotSupportedException($"{type} is not a primitive of the save format.");

    public static string NameOf(Type type) => Known[type].Name;

    /// <summary>A date-time from its raw 64 bits (ticks, with the kind in the top two bits); null when the ticks are out of range.</summary>
    public static DateTime? DateTimeFromRaw(long raw) =>
        (raw & 0x3FFF_FFFF_FFFF_FFFF) <= DateTime.MaxValue.Ticks ? Unsafe.As<long, DateTime>(ref raw) : null;

    /// <summary>The primitive named so in a file, if it is one the format holds.</summary>
    public static Type? Named(string fullName) => Known.FirstOrDefault(k => k.Value.Name == fullName).Key;
}
