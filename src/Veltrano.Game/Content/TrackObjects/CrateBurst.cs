using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;

namespace Veltrano.Game.Content.TrackObjects;

/// <summary>
/// The effect a crate bursts into: a spray of spinning board ends and a puff of wood dust, packaged as the template
/// "CrateBurst". Each burst is its own instance and removes itself once the last splinter has fallen.
/// </summary>
public static class CrateBurst
{
    public const string TemplateName = "CrateBurst";
    public const string DustName = "Dust";

    /// <summary>Game seconds an instance stays: a little past the longest splinter's life.</summary>
    public const float Lifetime = 1.6f;

    public const int SplinterCount = 18, DustCount = 14;

    /// <summary>How fast the splinters tumble either way, degrees a second.</summary>
    private const float SplinterSpin = 720f;

    public static readonly ParticleLook Splinters = new(
        MaxParticles: 24, Rate: 0f, LifetimeMin: 0.8f, LifetimeMax: 1.4f, SpeedMin: 4f, SpeedMax: 9f,
        Direction: 90f, Spread: 150f, Gravity: new Vector2(0f, -14f), StartSize: CrateArt.SplinterSize.X, EndSize: CrateArt.SplinterSize.X * 0.85f,
        StartColor: Rgba.White, EndColor: Rgba.White.WithAlpha(0f), Order: 26);

    public static readonly ParticleLook Dust = new(
        MaxParticles: 20, Rate: 0f, LifetimeMin: 0.5f, LifetimeMax: 0.9f, SpeedMin: 1f, SpeedMax: 3f,
        Direction: 90f, Spread: 360f, Gravity: new Vector2(0f, 0.5f), StartSize: 0.5f, EndSize: 1.4f,
        StartColor: Rgba.FromHex(0xC9A57A, 170), EndColor: Rgba.FromHex(0xD8C3A0, 0), Order: 25);

    /// <summary>The burst's template, registered with the engine's templates the first time any crate asks for it.</summary>
    public static Template For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Templates.Contains(TemplateName)
            ? engine.Templates.Load(TemplateName)!
            : engine.Templates.Register(TemplateName, Build);
    }

    private static SceneObject Build(GameEngine engine)
    {
        var burst = new SceneObject(TemplateName);
        burst.AddComponent<Destorye_Object>().DestoryeTime = Lifetime;
        var splinters = Burst(burst, Splinters, SplinterCount);
        splinters.Sprite = CrateArt.Splinter();
        splinters.StartRotationMax = 360f;
        splinters.SpinMin = -SplinterSpin;
        splinters.SpinMax = SplinterSpin;

        var dust = new SceneObject(DustName);
        dust.Transform.SetParent(burst.Transform);
        Burst(dust, Dust, DustCount);
        return burst;
    }

    /// <summary>An emitter that throws <paramref name="count"/> particles once, as soon as it starts, and nothing after.</summary>
    private static ParticleEmitter Burst(SceneObject holder, ParticleLook look, int count)
    {
        var emitter = holder.AddComponent<ParticleEmitter>();
        look.ApplyTo(emitter);
        emitter.BurstCount = count;
        return emitter;
    }
}
