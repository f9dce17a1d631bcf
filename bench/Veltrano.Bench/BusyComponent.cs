/*
 * Keeps a steady load on the engine's callbacks, routines and delayed calls. On start it launches
 * two endless routines and a pulse that books itself again every 0.05 s; the parity of the pulse
 * count then decides when the second routine may go on.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;

namespace Veltrano.Bench;

/// <summary>A component that does a little of everything each frame: frame and step work, two looping routines, a self-renewing delayed call.</summary>
public sealed class BusyComponent : Component
{
    private Func<bool>? _condition;
    public float Accumulated;
    public int Pulses;

    protected internal override void OnStart()
    {
        // Built once and reused, because a capturing lambda written inside the endless loop would
        // allocate on each pass. It must be set before Waiter runs, which relies on it not being
        // null.
        _condition = () => Pulses % 2 == 0;
        StartRoutine(Ticker());
        StartRoutine(Waiter());
        Invoke(nameof(Pulse), 0.05f);
    }

    protected internal override void OnPhysicsStep() => Accumulated += Engine.Time.DeltaTime;

    protected internal override void OnFrame() => Transform.LocalPosition += new System.Numerics.Vector3(Engine.Time.FrameDelta, 0, 0);

    protected internal override void OnLateFrame() => Accumulated *= 0.999f;

    public void Pulse()
    {
        Pulses++;
        Invoke(nameof(Pulse), 0.05f);
    }

    private IEnumerator<Wait> Ticker()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            yield return Wait.GameSeconds(0.1);
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<Wait> Waiter()
    {
        while (true)
        {
            yield return Wait.RealSeconds(0.03);
            yield return Wait.Until(_condition!);
        }
    }
}
