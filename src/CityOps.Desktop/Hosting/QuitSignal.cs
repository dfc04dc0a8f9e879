using System.Runtime.InteropServices;

namespace CityOps.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and a polite kill (SIGTERM, SIGHUP) into a quit at the end of the frame, so the game
/// quits the normal way and flushes its saves instead of dying mid-write. A second signal is not held back.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool raised;

    public QuitSignal()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    public bool Raised => raised;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        // The first signal asks the host loop to quit after this frame; a second one ends the process at once.
        context.Cancel = !raised;
        raised = true;
    }
}
