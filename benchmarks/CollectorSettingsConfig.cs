using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Benchmarks;

/// <summary>
/// Runs a benchmark as the game ships (no collector settings) and, beside it, with large buffers
/// kept in the young generation (a 256 KB large-object threshold), to show what that setting would change.
/// Few iterations: the machine the benchmarks run on is shared, and medians are what we quote.
/// </summary>
public sealed class CollectorSettingsConfig : ManualConfig
{
    public CollectorSettingsConfig()
    {
        var job = Job.Default.WithWarmupCount(5).WithIterationCount(15);
        AddJob(job.WithId("shipped"));
        AddJob(job.WithId("LOH 256 KB").WithEnvironmentVariables(new EnvironmentVariable("DOTNET_GCLOHThreshold", "0x40000")));
    }
}
