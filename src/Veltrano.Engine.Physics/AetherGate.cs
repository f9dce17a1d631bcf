namespace Veltrano.Engine.Physics;

/// <summary>
/// The physics library keeps scratch shapes in static fields (used when colliding, bounding and ray-casting chain
/// segments), so two worlds must never run it at the same moment on different threads: their contacts would corrupt
/// each other. Every call into the library that can reach that scratch goes through this one lock. It is the only
/// process-wide state here; uncontended it costs a few nanoseconds, and game handlers never run while it is held.
/// </summary>
internal static class AetherGate
{
    public static readonly Lock Lock = new();
}
