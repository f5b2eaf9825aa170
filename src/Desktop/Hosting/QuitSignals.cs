using System.Runtime.InteropServices;

namespace Velk.Desktop;

/// <summary>
/// Turns Ctrl+C and a termination request (SIGINT, SIGTERM, and on a terminal SIGQUIT) into an orderly stop: the
/// default of ending the process at once is held back and the given action asks the game or the server to stop,
/// so the save is closed and the data folder's lock let go. A second signal while the first is being handled still
/// only asks again; the owner's own shutdown is what ends the process.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public QuitSignals(Action stop)
    {
        registrations =
        [
            .. ((PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGQUIT]).Select(signal =>
                PosixSignalRegistration.Create(
                    signal,
                    context =>
                    {
                        context.Cancel = true;
                        stop();
                    }
                )
            ),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }
}
