using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Ctrl+C or a terminate signal asks the window to close the normal way, so the game still gets
/// its pause and quit notices and saves.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public bool Requested => _requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    // A second signal while closing ends the process at once.
                    if (_requested) return;
                    ctx.Cancel = true;
                    _requested = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
