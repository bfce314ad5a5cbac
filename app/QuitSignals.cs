using System.Runtime.InteropServices;

namespace Tidehop.App;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the run as closing the window does: the loop stops after its frame, and the
/// trace's "end" line, the settings and the save are written as on any close. A second signal ends the process
/// at once, for a run that does not stop.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public QuitSignals(Action requestQuit)
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => OnSignal(context, requestQuit)),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => OnSignal(context, requestQuit)),
        ];
    }

    /// <summary>Whether a signal asked the run to end.</summary>
    public bool Received => Volatile.Read(ref received) > 0;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context, Action requestQuit)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        requestQuit();
    }
}
