namespace Platform.Services;

/// <summary>
/// One running copy per data folder: the copy that holds the lock file's operating-system lock
/// plays; the lock goes with its process however it ends, so a killed copy never blocks the next
/// start. A second start leaves a request beside the lock that the running copy picks up within a
/// moment to bring its window forward.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string LockFileName = "slime-farm.lock";
    public const string ShowRequestFileName = "slime-farm.show";
    /// <summary>How often the running copy looks for a request: quick to a player, nothing to the frame.</summary>
    public static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(250);

    private readonly FileStream _lock;
    private readonly string _request;
    // Made on a worker: a process's first timer costs the start milliseconds.
    private readonly Task<Timer> _poll;

    private InstanceLock(FileStream held, string folder)
    {
        _lock = held;
        _request = Path.Combine(folder, ShowRequestFileName);
        // A request left from before this start asks for nothing now.
        TryDelete(_request);
        _poll = Task.Run(() => new Timer(_ => Poll(), null, PollInterval, PollInterval));
    }

    /// <summary>Raised on a worker thread when another start asked this copy to show itself.</summary>
    public event Action? ShowRequested;

    /// <summary>
    /// Takes the folder's lock. Null when another running copy holds it; a lock that cannot be
    /// made at all (a folder that may not be written) holds nothing back, since such a copy can
    /// write nothing over another's work either.
    /// </summary>
    public static InstanceLockOutcome TryTake(string folder, out InstanceLock? taken)
    {
        taken = null;
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            taken = new InstanceLock(stream, folder);
            return InstanceLockOutcome.Taken;
        }
        catch (UnauthorizedAccessException)
        {
            return InstanceLockOutcome.Unavailable;
        }
        catch (IOException e) when (IsLockedByAnother(e))
        {
            return InstanceLockOutcome.HeldByAnother;
        }
        catch (IOException)
        {
            return InstanceLockOutcome.Unavailable;
        }
    }

    /// <summary>
    /// Asks the copy that holds the lock to show its window, and waits for it to take the request.
    /// True when it did; false when it did not answer in time (the request is taken back).
    /// </summary>
    public static bool AskRunningCopyToShow(string folder, TimeSpan wait)
    {
        var request = Path.Combine(folder, ShowRequestFileName);
        try
        {
            File.WriteAllBytes(request, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        var deadline = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < deadline)
        {
            if (!File.Exists(request)) return true;
            Thread.Sleep(50);
        }
        TryDelete(request);
        return false;
    }

    // The system's answer to a lock another process holds: "would block" here, a sharing or lock violation on Windows.
    private static bool IsLockedByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == 11;

    private void Poll()
    {
        if (!File.Exists(_request)) return;
        TryDelete(_request);
        ShowRequested?.Invoke();
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose()
    {
        _poll.Result.Dispose();
        _lock.Dispose();
    }
}
