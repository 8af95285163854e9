using System.Runtime.InteropServices;

namespace DuckHunt.Desktop.Os;

/// <summary>
/// The system's requests to end (SIGTERM from a session's end or a service manager, SIGINT from
/// Ctrl+C, SIGHUP from a closed terminal; on Windows the console's close and Ctrl+C) become the
/// player's quit: the host's loop sees <see cref="Requested"/> before its next frame and ends as
/// on Exit, so the settings and a recording are written. A second request while the first is being
/// served ends the process at once, for a game that no longer answers.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Ending = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    private QuitSignals()
    {
    }

    /// <summary>Set from the runtime's signal thread; the loop reads it once a frame.</summary>
    public bool Requested => Volatile.Read(ref _received) != 0;

    /// <summary>Starts listening; where the system has none of these signals, nothing is requested ever.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in Ending)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // This system does not send it (or cannot be asked to catch it): it ends the game as before.
            }
        }
        return signals;
    }

    private void OnSignal(PosixSignalContext context) =>
        context.Cancel = Interlocked.Increment(ref _received) == 1;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }
}
