using System.Reflection.Metadata;

namespace Platform.Serialization;

/// <summary>
/// An array record of one dimension. Its entries are records (or nothing) for arrays of objects,
/// strings (or nothing) for arrays of strings, and the values themselves for arrays of a primitive.
/// </summary>
internal sealed class SaveArray(int id, TypeName typeName, bool jagged, Array entries) : SaveRecord(id, typeName)
{
    public int Length => entries.Length;

    /// <summary>An array whose entries are arrays.</summary>
    public bool Jagged => jagged;

    /// <summary>Records or strings by what the array holds; references are replaced by their targets once the file is decoded.</summary>
    public object?[] Objects => entries as object?[] ?? throw new SaveFormatException($"'{TypeName.FullName}' holds no objects.");

    public T[] Primitives<T>() => entries as T[] ?? throw new SaveFormatException($"'{TypeName.FullName}' holds no {typeof(T).Name} values.");
}
