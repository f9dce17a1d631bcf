using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The track list's purchase burst: coins thrown up and out of the bought card. The menu's sky covers the world
/// view, so the emitter's particles are painted on the canvas, around the card they were last placed on.
/// </summary>
public static class TrackListBurst
{
    /// <summary>Canvas pixels per emitter unit.</summary>
    public const float PixelsPerUnit = 72f;

    public const int BurstCount = 36;

    public static readonly ParticleLook Look = new(
        MaxParticles: 48, Rate: 0f, LifetimeMin: 0.7f, LifetimeMax: 1.2f, SpeedMin: 4.5f, SpeedMax: 9f,
        Direction: 90f, Spread: 150f, Gravity: new Vector2(0f, -9f), StartSize: 0.5f, EndSize: 0.3f,
        StartColor: Rgba.White, EndColor: Rgba.White.WithAlpha(0f), Order: 0);

    /// <summary>The emitter, playing once per <see cref="ParticleEmitter.Play"/>, and the canvas element that shows it.</summary>
    public static (ParticleEmitter Emitter, UiParticles View) Build(Scene scene, SceneObject canvas, Sprite particle)
    {
        var emitter = scene.CreateObject("TrackBoughtBurst").AddComponent<ParticleEmitter>();
        Look.ApplyTo(emitter);
        emitter.Space = SimulationSpace.Local;
        emitter.PlayOnAwake = false;
        emitter.Loop = false;
        emitter.Duration = 0.1f;
        emitter.BurstCount = BurstCount;
        emitter.SpinMin = -360f;
        emitter.SpinMax = 360f;
        emitter.Sprite = particle;
        var view = UiBuild.Element(scene, canvas, "TrackBoughtBurstView", UiPlace.Centered(0, 0, 0, 0)).AddComponent<UiParticles>();
        view.Emitter = emitter;
        view.PixelsPerUnit = PixelsPerUnit;
        return (emitter, view);
    }
}
