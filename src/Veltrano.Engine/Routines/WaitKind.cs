namespace Veltrano.Engine.Routines;

/// <summary>What a timed routine waits for before its next step.</summary>
public enum WaitKind : byte
{
    /// <summary>The next frame's routine phase.</summary>
    NextFrame,

    /// <summary>Seconds of game time (scaled, frozen at time scale 0).</summary>
    GameSeconds,

    /// <summary>Seconds of real time (unscaled; keeps running while paused).</summary>
    RealSeconds,

    /// <summary>The end of the current frame, after drawing.</summary>
    EndOfFrame,

    /// <summary>A condition checked once per frame in the routine phase.</summary>
    Until,

    /// <summary>An engine operation (a scene load, a resource release) to complete.</summary>
    Operation,

    /// <summary>Another routine to end.</summary>
    Routine,
}
