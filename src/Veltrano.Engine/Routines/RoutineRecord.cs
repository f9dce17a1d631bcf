using Veltrano.Engine.Core;

namespace Veltrano.Engine.Routines;

/// <summary>The scheduler's bookkeeping for one running routine; pooled and reused.</summary>
internal sealed class RoutineRecord
{
    public int Generation;
    public Component? Owner;
    public IEnumerator<Wait>? Iterator;
    public Wait Wait;
    public double Deadline;
    public long SetFrame;
    public long SetPass;
    public bool Stepping;
    public bool StopRequested;
}
