using System.Numerics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.TrackObjects;

/// <summary>How an exploding barrel burns: the flash of the blast, the flames that stay, and the smoke above them.</summary>
public static class BarrelEffects
{
    /// <summary>Particles thrown out at once by the blast.</summary>
    public const int BlastBurst = 70;

    /// <summary>Seconds the blast emitter plays; its burst goes out on the first frame.</summary>
    public const float BlastDuration = 0.1f;

    /// <summary>How far from the barrel's middle flames and smoke start, in metres.</summary>
    public const float FlameSpread = 0.35f;

    /// <summary>The blast's shards keep this share of their speed per second, so the flash balloons and stops.</summary>
    public const float BlastDrag = 0.05f;

    public static readonly ParticleLook Blast = new(
        MaxParticles: BlastBurst, Rate: 0f, LifetimeMin: 0.3f, LifetimeMax: 0.7f, SpeedMin: 4f, SpeedMax: 10f,
        Direction: 90f, Spread: 360f, Gravity: new Vector2(0f, 1f), StartSize: 0.7f, EndSize: 0.15f,
        StartColor: Rgba.FromHex(0xFFF4C2, 255), EndColor: Rgba.FromHex(0xF05A14, 0), Order: 28);

    public static readonly ParticleLook Flames = new(
        MaxParticles: 90, Rate: 65f, LifetimeMin: 0.45f, LifetimeMax: 0.95f, SpeedMin: 1.5f, SpeedMax: 3.5f,
        Direction: 90f, Spread: 25f, Gravity: new Vector2(0f, 1.5f), StartSize: 0.75f, EndSize: 0.2f,
        StartColor: Rgba.FromHex(0xFFD54A, 245), EndColor: Rgba.FromHex(0xD8301A, 0), Order: 27);

    public static readonly ParticleLook Smoke = new(
        MaxParticles: 40, Rate: 12f, LifetimeMin: 1.5f, LifetimeMax: 2.5f, SpeedMin: 0.8f, SpeedMax: 1.6f,
        Direction: 95f, Spread: 20f, Gravity: new Vector2(0.3f, 0.6f), StartSize: 0.6f, EndSize: 1.9f,
        StartColor: Rgba.FromHex(0x3A3632, 170), EndColor: Rgba.FromHex(0x7A7670, 0), Order: 17);
}
