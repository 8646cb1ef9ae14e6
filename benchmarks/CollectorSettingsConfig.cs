using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Benchmarks;

/// <summary>
/// Runs a benchmark as the game ships (no collector settings) and, beside it, with large buffers
/// kept in the young generation (a 256 KB large-object threshold), to show what that setting would change.
/// </summary>
public sealed class CollectorSettingsConfig : ManualConfig
{
    public CollectorSettingsConfig()
    {
        AddJob(Job.Default.WithId("shipped"));
        AddJob(Job.Default.WithId("LOH 256 KB").WithEnvironmentVariables(new EnvironmentVariable("DOTNET_GCLOHThreshold", "0x40000")));
    }
}
