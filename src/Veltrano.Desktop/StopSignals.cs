using System.Runtime.InteropServices;

namespace Veltrano.Desktop;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a polite request to stop, so the host finishes the frame, writes its exit files and
/// ends with 0. A second Ctrl+C while the first is still pending ends the process the usual way.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Action _requestStop;
    private int _received;

    public StopSignals(Action requestStop)
    {
        _requestStop = requestStop;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // not every platform delivers every signal; the others still work
            }
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1 && context.Signal == PosixSignal.SIGINT) return;
        context.Cancel = true;
        _requestStop();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
