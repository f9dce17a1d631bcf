using System.Numerics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content;

/// <summary>Particle looks shared by every vehicle and track.</summary>
public static class Effects
{
    public static readonly ParticleLook WheelDust = new(
        MaxParticles: 120, Rate: 70f, LifetimeMin: 0.35f, LifetimeMax: 0.8f, SpeedMin: 1.5f, SpeedMax: 4f,
        Direction: 150f, Spread: 35f, Gravity: new Vector2(0f, -6f), StartSize: 0.25f, EndSize: 0.7f,
        StartColor: Rgba.FromHex(0xB08A5A, 220), EndColor: Rgba.FromHex(0xC8A878, 0), Order: 25);

    public static readonly ParticleLook ExhaustSmoke = new(
        MaxParticles: 80, Rate: 45f, LifetimeMin: 0.6f, LifetimeMax: 1.1f, SpeedMin: 0.5f, SpeedMax: 1.2f,
        Direction: 170f, Spread: 20f, Gravity: new Vector2(0f, 0.8f), StartSize: 0.35f, EndSize: 1.3f,
        StartColor: Rgba.FromHex(0x8C8C8C, 130), EndColor: Rgba.FromHex(0xC8C8C8, 0), Order: 18);
}
