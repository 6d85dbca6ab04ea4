using System.Runtime.InteropServices;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) end the run like closing the window, so the store's last changes are
/// written. A second signal while the first is still being honoured writes the store at once and lets
/// the process die.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    private QuitSignals() =>
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, onSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, onSignal)];

    public static QuitSignals Install() => new();

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void onSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) == 1)
        {
            Log.Info($"Received {context.Signal}: quitting after this frame.");
            context.Cancel = true;
            GameLoop.Quit();
            return;
        }
        try
        {
            if (Prefs.IsOpen)
            {
                Prefs.Flush();
            }
        }
        catch (InvalidOperationException)
        {
            // The main thread closed the store meanwhile, which wrote it.
        }
    }
}
