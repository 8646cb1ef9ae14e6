using BenchmarkDotNet.Running;

namespace Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["--fresh", .. var rest])
        {
            FreshProcess.Run(rest);
            return;
        }
        if (args is ["--window", .. var window])
        {
            WindowRun.Run(window);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
