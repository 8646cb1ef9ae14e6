namespace SaveFuzz;

/// <summary>One line of the environment table: a case, how often it ran, what went wrong.</summary>
public sealed class EnvironmentRow(string name, string check)
{
    private readonly List<string> _failures = [];

    public string Name { get; } = name;
    public string Check { get; } = check;
    public int Runs { get; private set; }
    /// <summary>Runs in which the system refused, so the case met what it is about.</summary>
    public int Refused { get; set; }
    public string? Skipped { get; private set; }
    public IReadOnlyList<string> Failures => _failures;

    public void Add(string? failure)
    {
        Runs++;
        if (failure is not null) _failures.Add(failure);
    }

    public void Skip(string why) => Skipped = why;

    public string Line => Skipped is not null
        ? $"| {Name} | – | – | skipped: {Skipped} |"
        : $"| {Name} | {Runs}{(Refused > 0 ? $" ({Refused} refused)" : "")} | {_failures.Count} | {Check} |";
}
