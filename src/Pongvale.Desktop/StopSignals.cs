using System.Runtime.InteropServices;

namespace Pongvale.Desktop;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP ask the game to stop: the handler only records the signal, and the
/// main loop sees it, leaves and saves as it does when the window closes. A second signal while that
/// runs is left to its default action, which ends the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    private StopSignals()
    {
    }

    /// <summary>The number of the first stop signal (1, 2 or 15), or null while none came.</summary>
    public int? Received => Volatile.Read(ref _received) is var n and not 0 ? n : null;

    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP has no meaning on Windows; the others still stop the game cleanly there.
            }
        }
        return signals;
    }

    /// <summary>The signal's usual name ("SIGTERM").</summary>
    public static string Name(int number) => number switch
    {
        1 => "SIGHUP",
        2 => "SIGINT",
        15 => "SIGTERM",
        _ => "signal " + number,
    };

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }

    // Runs on a thread of its own: record and return, the main loop does the rest.
    private void Handle(PosixSignalContext context)
    {
        var number = context.Signal switch
        {
            PosixSignal.SIGHUP => 1,
            PosixSignal.SIGINT => 2,
            _ => 15,
        };
        context.Cancel = Interlocked.CompareExchange(ref _received, number, 0) == 0;
    }
}
