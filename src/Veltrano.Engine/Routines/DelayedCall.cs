/*
 * Holds one scheduled call by value in DelayedCallScheduler's list, so a changed copy must be
 * written back.
 */
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Routines;

/// <summary>One pending delayed call.</summary>
internal struct DelayedCall
{
    public Component Owner;
    public string Name;
    public Action<Component> Operation;
    public double Due;
    /// <summary>
    /// RunDue skips the call until FrameCount passes this, even with zero delay.
    /// </summary>
    public long SetFrame;
    public bool Done;
}
