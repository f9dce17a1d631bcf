using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;

namespace Veltrano.Game.Content;

/// <summary>How a particle effect looks and moves, as data; <see cref="ApplyTo"/> sets an emitter up with it.</summary>
public sealed record ParticleLook(
    int MaxParticles, float Rate, float LifetimeMin, float LifetimeMax, float SpeedMin, float SpeedMax,
    float Direction, float Spread, Vector2 Gravity, float StartSize, float EndSize, Rgba StartColor, Rgba EndColor, int Order)
{
    /// <summary>Sets the emitter up to loop in world space, with emission off until game code switches it on.</summary>
    public void ApplyTo(ParticleEmitter e)
    {
        e.MaxParticles = MaxParticles;
        e.EmissionRate = Rate;
        e.LifetimeMin = LifetimeMin;
        e.LifetimeMax = LifetimeMax;
        e.StartSpeedMin = SpeedMin;
        e.StartSpeedMax = SpeedMax;
        e.DirectionDegrees = Direction;
        e.SpreadDegrees = Spread;
        e.Gravity = Gravity;
        e.StartSize = StartSize;
        e.EndSize = EndSize;
        e.StartColor = StartColor;
        e.EndColor = EndColor;
        e.SortingOrder = Order;
        e.Space = SimulationSpace.World;
        e.PlayOnAwake = true;
        e.Loop = true;
        e.EmissionEnabled = false;
    }
}
