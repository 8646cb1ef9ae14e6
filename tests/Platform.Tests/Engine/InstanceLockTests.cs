/*
 * Checks that a folder can be held through one InstanceLock at a time, that a killed holder leaves
 * nothing that blocks the next, and that a second start can ask the holder to show itself. xUnit
 * builds a new instance for each test, so each works in its own temporary folder, which Dispose
 * deletes afterwards.
 */
using System.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Engine;

public sealed class InstanceLockTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("instance-lock-");

    public void Dispose() => _folder.Delete(recursive: true);

    private string LockFile => Path.Combine(_folder.FullName, InstanceLock.LockFileName);

    [Fact]
    public void OneCopyHoldsTheFolderUntilItEnds()
    {
        Assert.Equal(InstanceLockOutcome.Taken, InstanceLock.TryTake(_folder.FullName, out var first));
        Assert.Equal(InstanceLockOutcome.HeldByAnother, InstanceLock.TryTake(_folder.FullName, out var second));
        Assert.Null(second);

        first!.Dispose();
        Assert.Equal(InstanceLockOutcome.Taken, InstanceLock.TryTake(_folder.FullName, out var third));
        third!.Dispose();
    }

    [Fact]
    public void AKilledCopysLockNeverBlocksTheNextStart()
    {
        File.WriteAllBytes(LockFile, []);
        // flock(1) takes the same kind of lock as the game, then is killed as a crashed copy would be.
        using var holder = Process.Start("flock", ["-o", LockFile, "sleep", "60"])!;
        // Waits until flock holds the file. A take that succeeds here is disposed at once, or the
        // test itself would keep flock waiting; after ten seconds the loop gives up and the
        // assertion below fails instead of hanging.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (InstanceLock.TryTake(_folder.FullName, out var early) == InstanceLockOutcome.Taken && DateTime.UtcNow < deadline)
        {
            early!.Dispose();
            Thread.Sleep(20);
        }
        Assert.Equal(InstanceLockOutcome.HeldByAnother, InstanceLock.TryTake(_folder.FullName, out _));

        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();

        // flock's command lets go of its copy of the lock only once it runs, a moment after the fork
        // (longer on a busy machine); a next start comes later than that.
        var free = DateTime.UtcNow.AddSeconds(5);
        InstanceLock? next;
        var outcome = InstanceLock.TryTake(_folder.FullName, out next);
        for (; outcome != InstanceLockOutcome.Taken && DateTime.UtcNow < free; outcome = InstanceLock.TryTake(_folder.FullName, out next)) Thread.Sleep(20);
        Assert.Equal(InstanceLockOutcome.Taken, outcome);
        next!.Dispose();
    }

    [Fact]
    public void ASecondStartsRequestReachesTheRunningCopyAndAnUnansweredOneIsTakenBack()
    {
        // Nobody holds the folder, so the request runs out its 300 ms, and its file has to be gone
        // afterwards.
        Assert.False(InstanceLock.AskRunningCopyToShow(_folder.FullName, TimeSpan.FromMilliseconds(300)));
        Assert.False(File.Exists(Path.Combine(_folder.FullName, InstanceLock.ShowRequestFileName)));

        InstanceLock.TryTake(_folder.FullName, out var running);
        using (running)
        {
            var shown = 0;
            running!.ShowRequested += () => Interlocked.Increment(ref shown);
            Assert.True(InstanceLock.AskRunningCopyToShow(_folder.FullName, TimeSpan.FromSeconds(5)));
            // Read straight after the call returns, so ShowRequested must already have been raised
            // by the time the request is reported as answered.
            Assert.Equal(1, Volatile.Read(ref shown));
        }
    }
}
