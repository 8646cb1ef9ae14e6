namespace Platform.Tests;

/// <summary>
/// What some code allocates on this thread, the least of a few tries. While it runs, the runtime
/// may swap in a freshly compiled version of a method it is in, sooner or later as the tests beside
/// it keep the compiler busy; that one-off cost is not the code's own, while code that allocates
/// does so on every try.
/// </summary>
public static class Allocations
{
    /// <param name="prepare">Runs before each try, unmeasured: brings the code to where the try starts.</param>
    public static long Least(Action run, Action? prepare = null, int tries = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < tries && least > 0; i++)
        {
            prepare?.Invoke();
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
