using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;

namespace Veltrano.Game.Content;

/// <summary>Particle looks shared by every vehicle and track.</summary>
public static class Effects
{
    public static void WheelDust(ParticleEmitter e)
    {
        e.MaxParticles = 120;
        e.EmissionRate = 70f;
        e.LifetimeMin = 0.35f;
        e.LifetimeMax = 0.8f;
        e.StartSpeedMin = 1.5f;
        e.StartSpeedMax = 4f;
        e.DirectionDegrees = 150f;
        e.SpreadDegrees = 35f;
        e.Gravity = new Vector2(0f, -6f);
        e.StartSize = 0.25f;
        e.EndSize = 0.7f;
        e.StartColor = Rgba.FromHex(0xB08A5A, 220);
        e.EndColor = Rgba.FromHex(0xC8A878, 0);
        e.Space = SimulationSpace.World;
        e.PlayOnAwake = true;
        e.Loop = true;
        e.EmissionEnabled = false;
        e.SortingOrder = 25;
    }

    public static void ExhaustSmoke(ParticleEmitter e)
    {
        e.MaxParticles = 60;
        e.EmissionRate = 25f;
        e.LifetimeMin = 0.6f;
        e.LifetimeMax = 1.1f;
        e.StartSpeedMin = 0.5f;
        e.StartSpeedMax = 1.2f;
        e.DirectionDegrees = 170f;
        e.SpreadDegrees = 20f;
        e.Gravity = new Vector2(0f, 0.8f);
        e.StartSize = 0.35f;
        e.EndSize = 1.3f;
        e.StartColor = Rgba.FromHex(0x8C8C8C, 130);
        e.EndColor = Rgba.FromHex(0xC8C8C8, 0);
        e.Space = SimulationSpace.World;
        e.PlayOnAwake = true;
        e.Loop = true;
        e.EmissionEnabled = false;
        e.SortingOrder = 18;
    }
}
