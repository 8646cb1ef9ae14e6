using System.Runtime.Serialization;

namespace Platform.Tests.Serialization;

/// <summary>
/// Lets the oracle record the test records under another library (or another class name) and
/// bind them back from any library when it reads. Arrays never pass through a binder, so their
/// names keep the records' own library.
/// </summary>
public sealed class OracleBinder(string library, IReadOnlyDictionary<string, string>? renames = null) : SerializationBinder
{
    private const string ListPrefix = "System.Collections.Generic.List`1[[";

    private static readonly Type[] Records = [typeof(存档数据), typeof(玩家), typeof(史莱姆), typeof(皮肤和装饰)];

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        (assemblyName, typeName) = (null, null);
        if (Records.Contains(serializedType))
        {
            (assemblyName, typeName) = (library, Rename(serializedType));
        }
        else if (serializedType.IsGenericType && serializedType.GetGenericTypeDefinition() == typeof(List<>)
                 && Records.Contains(serializedType.GetGenericArguments()[0]))
        {
            typeName = $"{ListPrefix}{Rename(serializedType.GetGenericArguments()[0])}, {library}]]";
        }
    }

    public override Type? BindToType(string assemblyName, string typeName)
    {
        if (Records.FirstOrDefault(r => r.Name == typeName) is { } record)
        {
            return record;
        }

        if (typeName.StartsWith(ListPrefix, StringComparison.Ordinal))
        {
            var element = typeName[ListPrefix.Length..typeName.IndexOf(',')];
            return Records.FirstOrDefault(r => r.Name == element) is { } item ? typeof(List<>).MakeGenericType(item) : null;
        }

        return null;
    }

    private string Rename(Type type) => renames?.GetValueOrDefault(type.Name) ?? type.Name;
}
