namespace Platform.Serialization;

/// <summary>A declared record class of the save format; made with <see cref="RecordShape{T}"/>.</summary>
public interface IRecordShape
{
    /// <summary>The class name the file records, without namespace.</summary>
    string TypeName { get; }

    /// <summary>The class the records are made into.</summary>
    Type RecordType { get; }
}
