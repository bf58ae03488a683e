using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// The end of the desktop session (SIGTERM) and Ctrl+C (SIGINT) ask the window to close as its close
/// button does, so the game quits through its usual path and saves, instead of being cut off.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration _terminate, _interrupt;
    private volatile bool _asked;

    public CloseSignals()
    {
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Ask);
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Ask);
    }

    public bool Asked => _asked;

    private void Ask(PosixSignalContext signal)
    {
        signal.Cancel = true;
        _asked = true;
    }

    public void Dispose()
    {
        _terminate.Dispose();
        _interrupt.Dispose();
    }
}
