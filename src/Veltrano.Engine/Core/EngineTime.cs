namespace Veltrano.Engine.Core;

/// <summary>
/// The engine's clocks. Game time follows the process-wide <see cref="TimeScale"/> (0 freezes game time, physics and
/// game-time waits); real time does not. A frame's game duration is its real duration, capped at
/// <see cref="EngineOptions.MaxFrameDelta"/> so that a stall never turns into a burst of catch-up steps, times the scale.
/// <see cref="Paused"/> and <see cref="GameClockHeld"/> stop game time without touching the scale, so whatever speed
/// the game had set (a slow motion half run) goes on unchanged when they are lifted.
/// </summary>
public sealed class EngineTime
{
    /// <summary>Fixed physics step in seconds of game time.</summary>
    public const float PhysicsStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Multiplier of game time; 0 pauses. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || float.IsInfinity(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            _timeScale = value;
        }
    }

    /// <summary>
    /// While true, game time stands still whatever <see cref="TimeScale"/> says (frame delta 0, no physics steps), and
    /// the time scale the game set is left alone. Real time goes on. A full-screen overlay holds the clock the way a
    /// phone suspends a game behind another screen.
    /// </summary>
    public bool GameClockHeld { get; set; }

    /// <summary>
    /// The game's own pause: while true, game time stands still as under <see cref="GameClockHeld"/>, and
    /// <see cref="TimeScale"/> keeps the speed the game goes on at once the pause is lifted. Setting the scale to 0
    /// and back to 1 instead would end a running slow motion early and leave the physics steps of the rest of the
    /// race falling on other frames than in the same race unpaused. Game code may still set the scale while paused
    /// (a slow motion ending in the frame the pause began): it takes effect on resuming.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Game-time duration of the current frame.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real duration of the current frame.</summary>
    public float RealFrameDelta { get; private set; }

    /// <summary>Duration of the current step: <see cref="PhysicsStep"/> inside physics-step work, <see cref="FrameDelta"/> otherwise.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameDelta;

    /// <summary>True while the engine runs physics-step work and the physics world step.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Game time since the engine started, in seconds.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real time since the engine started, in seconds.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; internal set; }

    internal void BeginFrame(double realDelta, float maxFrameDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        FrameCount++;
        RealFrameDelta = (float)realDelta;
        RealTime += realDelta;
        FrameDelta = Paused || GameClockHeld ? 0f : (float)Math.Min(realDelta, maxFrameDelta) * _timeScale;
        GameTime += FrameDelta;
    }
}
