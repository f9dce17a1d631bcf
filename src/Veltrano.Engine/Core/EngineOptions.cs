namespace Veltrano.Engine.Core;

/// <summary>Engine settings with their defaults.</summary>
public sealed class EngineOptions
{
    /// <summary>Longest real frame counted as game time, in seconds; longer frames are clipped.</summary>
    public float MaxFrameDelta { get; init; } = 0.1f;

    /// <summary>At most this many physics steps run in one frame; left-over time is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 6;

    /// <summary>
    /// Whether moving bodies are shown between physics steps: after the frame's steps their transforms take the pose
    /// that far between the last two steps, and the physics poses come back before the next step. A window turns it on
    /// so that motion is even at any frame rate; headless runs and tests see the physics poses.
    /// </summary>
    public bool InterpolateBodies { get; init; }

    /// <summary>Seed of the engine's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Tests set this so a failing component moment fails the test instead of being logged and skipped.</summary>
    public bool RethrowComponentFailures { get; init; }

    /// <summary>
    /// The game's own writable folder (preferences, logs, saved pictures). Null when the engine runs without one
    /// (most tests); what needs it then reports that it has nowhere to write.
    /// </summary>
    public string? DataFolder { get; init; }
}
