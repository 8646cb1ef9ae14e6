namespace SaveFuzz;

/// <summary>The kinds of damage the fuzzer does to a real save.</summary>
public enum Mutation
{
    BitFlips,
    Truncation,
    InsertedBytes,
    RemovedBytes,
    HugeLength,
    NegativeLength,
    RepeatedId,
    DeepNesting,
    ForeignTypeName,
    Splice,
}
