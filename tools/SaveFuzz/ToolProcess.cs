using System.Diagnostics;

namespace SaveFuzz;

/// <summary>This tool (or the game beside it) run again as a child, by the same runtime that runs this one.</summary>
public static class ToolProcess
{
    public static string Runtime => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>The tool in one of its child modes. The signals the test sends start out as the system's defaults.</summary>
    public static ProcessStartInfo Tool(params string[] arguments) =>
        Start(typeof(ToolProcess).Assembly.Location, arguments);

    /// <summary>The game itself, as a player starts it.</summary>
    public static ProcessStartInfo Game(params string[] arguments) =>
        Start(typeof(SlimeFarm.Program).Assembly.Location, arguments);

    private static ProcessStartInfo Start(string assembly, string[] arguments)
    {
        // A child of a background job inherits SIGINT ignored; env gives it the default back.
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "--default-signal=INT,TERM,HUP", Runtime, "exec", assembly }.Concat(arguments))
            start.ArgumentList.Add(argument);
        return start;
    }
}
