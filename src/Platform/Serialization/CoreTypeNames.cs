namespace Platform.Serialization;

/// <summary>
/// Names of the core-library types as the format spells them: the core library keeps the
/// identity it had when the format was defined, whatever runtime wrote the file.
/// </summary>
internal static class CoreTypeNames
{
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string List = "System.Collections.Generic.List`1";
    public const string Dictionary = "System.Collections.Generic.Dictionary`2";
    public const string KeyValuePair = "System.Collections.Generic.KeyValuePair`2";
    public const string DefaultComparer = "System.Collections.Generic.GenericEqualityComparer`1";
    public const string Boolean = "System.Boolean";

    /// <summary>"Name[[A, lib],[B, lib]]": a generic type closed over the given assembly-qualified arguments.</summary>
    public static string Generic(string definition, params string[] qualifiedArguments) =>
        definition + "[" + string.Join(",", qualifiedArguments.Select(a => "[" + a + "]")) + "]";

    public static string Core(string typeName) => typeName + ", " + CoreLibrary;

    /// <summary>A shape's type name with its library, as a generic argument spells it.</summary>
    public static string Qualified(IObjectShape shape, string library) =>
        shape.FormatName(library) + ", " + (shape.InGameLibrary ? library : CoreLibrary);

    /// <summary>The core name of a dictionary key type that the format can hold.</summary>
    public static string KeyName<TKey>() =>
        typeof(TKey) == typeof(string) ? "System.String"
        : typeof(TKey) == typeof(int) ? "System.Int32"
        : throw new NotSupportedException($"Dictionaries keyed by {typeof(TKey)} are not part of the save format.");
}
