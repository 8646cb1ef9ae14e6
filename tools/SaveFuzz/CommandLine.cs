namespace SaveFuzz;

/// <summary>The tool's options; see Program.cs for what each does.</summary>
public sealed record CommandLine(int Count, int Seed, int? Replay, int Kills, string? SaveLoop, int Environment = 0, string? PlayUntilSignal = null, bool PrintDataFolder = false, int PeriodicCost = 0)
{
    public static CommandLine Parse(string[] args)
    {
        var options = new CommandLine(1000, 1, null, 0, null);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--print-data-folder")
            {
                options = options with { PrintDataFolder = true };
                continue;
            }
            var value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--count" => options with { Count = int.Parse(value) },
                "--seed" => options with { Seed = int.Parse(value) },
                "--replay" => options with { Replay = int.Parse(value) },
                "--kills" => options with { Kills = int.Parse(value) },
                "--save-loop" => options with { SaveLoop = value },
                "--environment" => options with { Environment = int.Parse(value) },
                "--play-until-signal" => options with { PlayUntilSignal = value },
                "--periodic-cost" => options with { PeriodicCost = int.Parse(value) },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
            i++;
        }
        return options;
    }
}
