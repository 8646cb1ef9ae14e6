using System.Runtime.InteropServices;

namespace Platform.Services;

/// <summary>
/// Turns the system's request to end the process (a logout or shutdown's SIGTERM, Ctrl+C's SIGINT,
/// a closed terminal's SIGHUP, and their console counterparts on Windows) into a request for a clean
/// close, so the game saves as when its window is closed. A second signal ends the process at once,
/// as it would have without us.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    private static readonly PosixSignal[] Heard = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _closed = new();
    // Windows ends the process as soon as a console handler returns, so the handler waits for the
    // save, within the few seconds the system allows.
    private static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);
    private Action? _close;
    private int _received;

    public TerminationSignals()
    {
        foreach (var signal in Heard)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>The signal that asked for the close, once one came.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>
    /// Where a request goes, called on the signal's own thread; one that came before this was set is
    /// handed over at once.
    /// </summary>
    public void OnCloseRequested(Action close)
    {
        bool pending;
        lock (_gate)
        {
            _close = close;
            pending = Received is not null;
        }
        if (pending) close();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        Action? close;
        lock (_gate)
        {
            Received = context.Signal;
            close = _close;
        }
        close?.Invoke();
        if (OperatingSystem.IsWindows()) _closed.Wait(WindowsGrace);
    }

    /// <summary>The clean close a signal asked for is done (the game saved); the process may end.</summary>
    public void CloseFinished() => _closed.Set();

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
        _closed.Set();
    }
}
