using System.Runtime.InteropServices;

namespace Michi.Desktop.Hosting;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP end the run as a quit does: the loop stops, then the summary and the store's close. A
/// second one is left to the system, which ends the process at once: a way out of a run that no longer reaches its loop.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private string? _signal;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Received));
            }
            catch (PlatformNotSupportedException)
            {
                // Not a signal this system sends to a game.
            }
        }
    }

    public CancellationToken Token => _stop.Token;

    /// <summary>The signal that stopped the run (SIGINT, SIGTERM, SIGHUP); null while none came.</summary>
    public string? Signal => Volatile.Read(ref _signal);

    private void Received(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _signal, context.Signal.ToString(), null) != null) return;
        context.Cancel = true;
        _stop.Cancel();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _stop.Dispose();
    }
}
