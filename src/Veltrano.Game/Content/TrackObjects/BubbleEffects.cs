using System.Numerics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.TrackObjects;

/// <summary>How a popped bubble looks: a ring of droplets flung out once, falling as they fade.</summary>
public static class BubbleEffects
{
    public const int PopBurst = 28;

    /// <summary>Seconds the pop emitter plays; its burst goes out on the first frame.</summary>
    public const float PopDuration = 0.1f;

    /// <summary>Seconds of game time before the pop removes itself, past the longest droplet's life.</summary>
    public const float PopLifetime = 1f;

    public static readonly ParticleLook Pop = new(
        MaxParticles: PopBurst, Rate: 0f, LifetimeMin: 0.35f, LifetimeMax: 0.7f, SpeedMin: 2f, SpeedMax: 5f,
        Direction: 90f, Spread: 360f, Gravity: new Vector2(0f, -6f), StartSize: 0.2f, EndSize: 0.05f,
        StartColor: Rgba.FromHex(0xE8F8FF, 240), EndColor: Rgba.FromHex(0xA8D8FF, 0), Order: 26);
}
