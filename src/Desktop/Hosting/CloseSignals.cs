using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// The end of the desktop session (SIGTERM) and Ctrl+C (SIGINT) ask the window to close as its close
/// button does, so the game quits through its usual path and saves, instead of being cut off.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration terminate, interrupt;
    private volatile bool asked;

    public CloseSignals()
    {
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Ask);
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Ask);
    }

    public bool Asked => asked;

    private void Ask(PosixSignalContext signal)
    {
        signal.Cancel = true;
        asked = true;
    }

    public void Dispose()
    {
        terminate.Dispose();
        interrupt.Dispose();
    }
}
