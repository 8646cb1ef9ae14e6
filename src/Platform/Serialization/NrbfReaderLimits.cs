namespace Platform.Serialization;

/// <summary>Bounds that keep a hostile file from making the reader allocate without end.</summary>
public sealed record NrbfReaderLimits
{
    public static NrbfReaderLimits Default { get; } = new();

    /// <summary>
    /// The largest file read. A read costs up to about 16 times the file in managed memory (a real
    /// save's own objects are most of it; hostile files cost less), so this keeps any read well under
    /// 64 MB; the largest save the game can write is under half of it.
    /// </summary>
    public long MaxBytes { get; init; } = 1024 * 1024;

    /// <summary>The most entries in one array, list or dictionary.</summary>
    public int MaxArrayLength { get; init; } = 1 << 16;

    /// <summary>The most parts in one type name (generic arguments, array ranks).</summary>
    public int MaxTypeNameNodes { get; init; } = 20;
}
