using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;

namespace Veltrano.Game.Content.TrackObjects;

/// <summary>The smoke that pours from a smashed parked car: a thick first puff, then a plume for most of the wreck's time.</summary>
public static class ParkedCarEffects
{
    /// <summary>Game seconds the plume keeps coming after each smash; the wreck stands for three.</summary>
    public const float SmokeSeconds = 2.4f;

    public const int FirstPuff = 12;

    public static readonly ParticleLook Smoke = new(
        MaxParticles: 70, Rate: 24f, LifetimeMin: 1.2f, LifetimeMax: 2.2f, SpeedMin: 0.6f, SpeedMax: 1.6f,
        Direction: 90f, Spread: 40f, Gravity: new Vector2(0.3f, 1.2f), StartSize: 0.5f, EndSize: 1.9f,
        StartColor: Rgba.FromHex(0x4A4A4A, 200), EndColor: Rgba.FromHex(0x9A9A9A, 0), Order: 22);

    /// <summary>Sets <paramref name="emitter"/> up to stay quiet until the car is smashed, then to smoke for a while each time.</summary>
    public static void SetUpSmoke(ParticleEmitter emitter)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        Smoke.ApplyTo(emitter);
        emitter.PlayOnAwake = false;
        emitter.Loop = false;
        emitter.Duration = SmokeSeconds;
        emitter.EmissionEnabled = true;
        emitter.BurstCount = FirstPuff;
    }
}
