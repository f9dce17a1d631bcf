using Veltrano.Engine.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Tests.TrackObjects;

/// <summary>
/// Presses pause in the first frame whose game time reaches <see cref="At"/>, before that frame's timed routines run,
/// as the pause button's click (handled with the frame's UI events) does.
/// </summary>
internal sealed class PauseAtGameTime : Component
{
    public Pause? Pause;
    public double At;

    public bool Pressed { get; private set; }

    protected internal override void OnFrame()
    {
        if (Pressed || Engine.Time.GameTime < At - 1e-9) return;
        Pressed = true;
        Pause!.Pausing();
    }
}
