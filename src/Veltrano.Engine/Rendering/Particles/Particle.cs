using System.Numerics;

namespace Veltrano.Engine.Rendering.Particles;

/// <summary>
/// One live particle. Position and velocity are in world units, in world space or in the emitter's local frame
/// depending on <see cref="ParticleEmitter.Space"/>. <see cref="Size"/> and <see cref="Color"/> are the values to draw
/// this frame, already interpolated over the particle's life.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds of game time since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Diameter in world units.</summary>
    public float Size;

    /// <summary>Rotation about the screen axis, degrees counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float Spin;

    public Rgba Color;

    /// <summary>Fraction of its life behind it, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
