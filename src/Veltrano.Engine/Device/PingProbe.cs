namespace Veltrano.Engine.Device;

/// <summary>
/// One ping in flight. <see cref="IsDone"/> turns true only when an answer came back; a ping that gets no answer
/// (unreachable, timed out, refused) never becomes done, so whoever waits for it gives up on their own budget
/// instead of mistaking a failure for a fast answer.
/// </summary>
public class PingProbe
{
    private volatile bool _done;
    private volatile int _time = -1;

    public PingProbe(string address) => Address = address;

    public string Address { get; }

    public bool IsDone => _done;

    /// <summary>Round-trip time in milliseconds once <see cref="IsDone"/>; -1 before.</summary>
    public int Time => _time;

    /// <summary>Records the answer. Called once, from any thread.</summary>
    protected internal void Complete(int roundTripMilliseconds)
    {
        _time = Math.Max(0, roundTripMilliseconds);
        _done = true;
    }
}
