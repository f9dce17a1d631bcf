/*
 * Holds fixed, shared settings for particle emitters; nothing here runs or emits by itself. Every
 * look ends on a colour with zero alpha, so particles fade out instead of popping off at the end
 * of their life. Dust and smoke grow as they age, while fire, sparks and flame shrink. GoFlame has
 * a rate of zero, so it gives no steady stream and its particles have to be released as a burst.
 */
using System.Numerics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content;

/// <summary>Particle looks shared by every vehicle and track.</summary>
public static class Effects
{
    /// <summary>
    /// Negative vertical gravity pulls the dust back down while each puff grows from 0.25 to 0.7
    /// and thins from alpha 220 to nothing.
    /// </summary>
    public static readonly ParticleLook WheelDust = new(
        MaxParticles: 120, Rate: 70f, LifetimeMin: 0.35f, LifetimeMax: 0.8f, SpeedMin: 1.5f, SpeedMax: 4f,
        Direction: 150f, Spread: 35f, Gravity: new Vector2(0f, -6f), StartSize: 0.25f, EndSize: 0.7f,
        StartColor: Rgba.FromHex(0xB08A5A, 220), EndColor: Rgba.FromHex(0xC8A878, 0), Order: 25);

    /// <summary>
    /// Gravity is slightly positive here, so smoke drifts upward; it starts fainter than the dust,
    /// at alpha 130, and swells to almost four times its size.
    /// </summary>
    public static readonly ParticleLook ExhaustSmoke = new(
        MaxParticles: 80, Rate: 45f, LifetimeMin: 0.6f, LifetimeMax: 1.1f, SpeedMin: 0.5f, SpeedMax: 1.2f,
        Direction: 170f, Spread: 20f, Gravity: new Vector2(0f, 0.8f), StartSize: 0.35f, EndSize: 1.3f,
        StartColor: Rgba.FromHex(0x8C8C8C, 130), EndColor: Rgba.FromHex(0xC8C8C8, 0), Order: 18);

    /// <summary>The exhaust-fire jets beside the start that flare at each countdown beep.</summary>
    public static readonly ParticleLook StartFire = new(
        MaxParticles: 90, Rate: 90f, LifetimeMin: 0.25f, LifetimeMax: 0.55f, SpeedMin: 4f, SpeedMax: 7f,
        Direction: 90f, Spread: 12f, Gravity: new Vector2(0f, 2f), StartSize: 0.5f, EndSize: 0.15f,
        StartColor: Rgba.FromHex(0xFFD54A, 240), EndColor: Rgba.FromHex(0xE0401A, 0), Order: 28);

    /// <summary>Sparks thrown off the fire jets.</summary>
    public static readonly ParticleLook StartSparks = new(
        MaxParticles: 40, Rate: 30f, LifetimeMin: 0.4f, LifetimeMax: 0.9f, SpeedMin: 3f, SpeedMax: 8f,
        Direction: 90f, Spread: 40f, Gravity: new Vector2(0f, -9f), StartSize: 0.12f, EndSize: 0.05f,
        StartColor: Rgba.FromHex(0xFFF1A8, 255), EndColor: Rgba.FromHex(0xFF8C1A, 0), Order: 29);

    /// <summary>The big flame burst at the go signal.</summary>
    public static readonly ParticleLook GoFlame = new(
        MaxParticles: 160, Rate: 0f, LifetimeMin: 0.5f, LifetimeMax: 1.1f, SpeedMin: 5f, SpeedMax: 11f,
        Direction: 90f, Spread: 30f, Gravity: new Vector2(0f, 1f), StartSize: 0.8f, EndSize: 0.2f,
        StartColor: Rgba.FromHex(0xFFE27A, 250), EndColor: Rgba.FromHex(0xD83A12, 0), Order: 28);
}
