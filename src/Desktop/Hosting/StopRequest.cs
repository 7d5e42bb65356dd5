using System.Runtime.InteropServices;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Ctrl-C (SIGINT), SIGTERM and SIGHUP (the terminal closed) ask the loop to stop at the end of
/// its frame instead of killing the process, so the game still hears of the quit and saves, and
/// the report is written.
/// </summary>
public sealed class StopRequest : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private readonly PosixSignalRegistration _hangUp;
    private volatile bool _requested;

    public StopRequest()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle);
        _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle);
    }

    public bool Requested => _requested;

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        _hangUp.Dispose();
    }
}
