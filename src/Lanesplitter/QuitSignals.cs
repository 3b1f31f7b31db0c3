using System.Runtime.InteropServices;
using Lanesplitter.Engine;

namespace Lanesplitter;

/// <summary>
/// Ctrl+C (SIGINT), a shutdown or <c>kill</c> (SIGTERM) and a closed terminal (SIGHUP) end the run as closing
/// the window does: the game quits after the frame, the store's last writes and the report reach the disk.
/// The signal arrives on a thread of its own, so it only raises a flag; the frame loop quits on the main
/// thread. A second signal while the first is still pending ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static volatile bool requested;

    readonly PosixSignalRegistration[] registrations;

    QuitSignals(PosixSignalRegistration[] registrations) => this.registrations = registrations;

    /// <summary>Whether a signal asked the run to end.</summary>
    public static bool Requested => requested;

    /// <summary>Starts listening; dispose to stop.</summary>
    public static QuitSignals Listen() => new(
    [
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
    ]);

    static void OnSignal(PosixSignalContext context)
    {
        if (requested) return; // the default action: the process ends now
        requested = true;
        context.Cancel = true;
    }

    /// <summary>Quits the game if a signal asked for it; the frame loop calls it on the main thread after each frame.</summary>
    public static void PassOn()
    {
        if (requested && !Application.QuitRequested) Application.Quit();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations) registration.Dispose();
    }
}
