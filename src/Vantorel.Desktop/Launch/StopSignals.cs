using System.Runtime.InteropServices;

namespace Vantorel.Desktop.Launch;

/// <summary>
/// SIGINT and SIGTERM ask the run to stop after its frame, so it ends as a closed window does: the store is
/// durable already, and the analytics journal and uploader are closed on the way out. A second signal while
/// stopping is left to the system, which ends the process.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    public StopSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Receive),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Receive),
        ];
    }

    /// <summary>The name of the signal that asked for the stop; null while none has.</summary>
    public string? Received => received;

    private void Receive(PosixSignalContext context)
    {
        if (received is not null) return;
        received = context.Signal == PosixSignal.SIGINT ? "SIGINT" : "SIGTERM";
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
