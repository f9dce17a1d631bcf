/*
 * Runs particle emitters inside a headless engine and checks how many particles live, where they
 * are and what a step allocates. Start builds a one-object scene, configures the emitter while the
 * scene is being built and hands back the fixture, which the test must dispose. Expected counts
 * follow from rate × time, capped by a maximum that the device quality level scales down. The
 * allocation tests first run everything once or more to warm it up, then compare the thread's
 * allocated bytes before and after.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Effects;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class ParticleEmitterTests
{
    /// <summary>
    /// The scene callback runs inside the fixture's constructor, so the emitter is assigned and set
    /// up before the first frame. Leaving qualityLevel null also leaves the DeviceServices module
    /// uncreated, which the late-module test depends on.
    /// </summary>
    private static (EngineFixture Fixture, ParticleEmitter Emitter) Start(Action<ParticleEmitter> setUp, int? qualityLevel = null)
    {
        ParticleEmitter emitter = null!;
        var f = new EngineFixture(scene =>
        {
            emitter = scene.CreateObject("Dust").AddComponent<ParticleEmitter>();
            setUp(emitter);
        });
        if (qualityLevel is { } level) DeviceServices.Of(f.Engine).QualityLevel = level;
        return (f, emitter);
    }

    /// <summary>
    /// A lifetime of 100 seconds outlasts the tests that use it, so the live count equals the
    /// number of births. Set MaxParticles after this call, not before, because it is overwritten
    /// with 10000 here.
    /// </summary>
    private static void LongLived(ParticleEmitter e, float rate)
    {
        e.EmissionRate = rate;
        e.MaxParticles = 10000;
        e.LifetimeMin = e.LifetimeMax = 100f;
    }

    /// <summary>
    /// The first three rows share 50 × 2 = 100 births and show factors of 1, 0.8 and 0.35 for
    /// levels 5, 3 and 0. One particle of slack allows for a birth that falls on a frame border.
    /// </summary>
    [Theory]
    [InlineData(50f, 2.0, 5, 100)]
    [InlineData(50f, 2.0, 3, 80)]
    [InlineData(50f, 2.0, 0, 35)]
    [InlineData(7.5f, 4.0, 5, 30)]
    public void Emits_rate_times_time_scaled_by_the_quality_level(float rate, double seconds, int quality, int expected)
    {
        var (f, e) = Start(e => LongLived(e, rate), quality);
        using var _ = f;
        f.RunUntilGameTime(seconds);
        Assert.InRange(e.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void A_quality_module_that_comes_after_the_emitter_started_applies_from_then_on()
    {
        var (f, e) = Start(e =>
        {
            LongLived(e, 1000f);
            e.MaxParticles = 40;
        });
        using var _ = f;
        f.Frames(2);
        // Confirms the premise: no quality module exists yet, so the unscaled maximum of 40
        // applies. The next DeviceServices.Of call brings it in.
        Assert.Null(f.Engine.GetModule<DeviceServices>());
        Assert.Equal(40, e.EffectiveMaxParticles);
        DeviceServices.Of(f.Engine).QualityLevel = 0;
        Assert.Equal(14, e.EffectiveMaxParticles); // 40 × 0.35
    }

    /// <summary>
    /// A burst of 500 overfills either limit in the first frame, and 1000 births a second keep
    /// pushing for the next 60. Since nothing dies in that time, the count must stay exactly at the
    /// cap.
    /// </summary>
    [Theory]
    [InlineData(5, 30, 30)]
    [InlineData(0, 40, 14)] // 40 × 0.35
    public void Never_holds_more_than_the_scaled_maximum_even_after_a_big_burst(int quality, int max, int expected)
    {
        var (f, e) = Start(e =>
        {
            LongLived(e, 1000f);
            e.MaxParticles = max;
            e.BurstCount = 500;
        }, quality);
        using var _ = f;
        f.Frames(1);
        Assert.Equal(expected, e.ParticleCount);
        f.Frames(60);
        Assert.Equal(expected, e.ParticleCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Halting_emission_keeps_live_particles_until_they_age_out(bool viaSwitch)
    {
        var (f, e) = Start(e =>
        {
            e.EmissionRate = 40f;
            e.LifetimeMin = e.LifetimeMax = 0.5f;
        });
        using var _ = f;
        f.RunUntilGameTime(1.0);
        var before = e.ParticleCount;
        // 40 births a second × 0.5 seconds of life keeps about 20 alive.
        Assert.InRange(before, 18, 21);

        if (viaSwitch) e.EmissionEnabled = false;
        else e.Stop();
        // The switch only mutes emission and leaves the emitter playing, whereas Stop ends
        // playing; each has its own way back below.
        Assert.Equal(viaSwitch, e.IsPlaying);

        var last = before;
        for (var i = 0; i < 12; i++)
        {
            f.Frames(1);
            Assert.True(e.ParticleCount <= last, "no particle is born while emission is off");
            last = e.ParticleCount;
        }

        // Twelve frames are 0.2 seconds, so some particles have aged out but not all. Twenty more
        // bring the total to 0.53 seconds, past the 0.5-second lifetime, and none may remain.
        Assert.InRange(last, 1, before - 1);
        f.Frames(20);
        Assert.Equal(0, e.ParticleCount);

        if (viaSwitch) e.EmissionEnabled = true;
        else e.Play();
        f.RunUntilGameTime(f.Engine.Time.GameTime + 0.25);
        Assert.InRange(e.ParticleCount, 9, 11);
    }

    [Fact]
    public void A_zero_time_scale_freezes_ages_positions_and_emission()
    {
        var (f, e) = Start(e =>
        {
            e.EmissionRate = 30f;
            e.Gravity = new Vector2(0, -9.81f);
        });
        using var _ = f;
        f.Frames(20);
        // A copy is needed, as the emitter goes on updating its own particles.
        var snapshot = e.Particles.ToArray();
        f.Engine.Time.TimeScale = 0f;
        f.Frames(60);
        Assert.Equal(snapshot, e.Particles.ToArray());
    }

    [Fact]
    public void A_non_looping_emitter_stops_after_its_duration()
    {
        var (f, e) = Start(e =>
        {
            LongLived(e, 20f);
            e.Loop = false;
            e.Duration = 1f;
        });
        using var _ = f;
        f.RunUntilGameTime(3.0);
        Assert.False(e.IsPlaying);
        // One second at 20 a second gives 20 births; the other two seconds must add none.
        Assert.InRange(e.ParticleCount, 19, 21);
    }

    [Fact]
    public void A_fast_emitter_leaves_an_even_trail_instead_of_clumps_at_each_frame()
    {
        var (f, e) = Start(e =>
        {
            LongLived(e, 600f); // ten a frame at 60 fps
            e.StartSpeedMin = e.StartSpeedMax = 0f;
        });
        using var _ = f;
        f.Frames(1);
        for (var i = 0; i < 10; i++)
        {
            e.Transform.Position += new Vector3(1f, 0, 0); // a unit a frame
            f.Frames(1);
        }

        // With zero start speed a particle stays where it was born, so sorted x values show the
        // trail. Ten births per unit of travel should lie 0.1 apart; births bunched at the frame's
        // end position would leave gaps of a whole unit.
        var xs = e.Particles.ToArray().Select(p => p.Position.X).Order().ToArray();
        var gaps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Max() < 0.15f, $"largest gap {gaps.Max()}");
        Assert.InRange(xs[^1], 9.8f, 10.01f);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void World_particles_stay_behind_while_local_ones_follow_the_emitter(SimulationSpace space, float expectedShift)
    {
        var (f, e) = Start(e =>
        {
            LongLived(e, 60f);
            e.Space = space;
            e.StartSpeedMin = e.StartSpeedMax = 0f;
        });
        using var _ = f;
        f.Frames(10);
        // Emission is switched off so that index 0 refers to the same particle before and after
        // the move.
        e.EmissionEnabled = false;
        var before = e.WorldPosition(e.Particles[0]);
        e.Transform.Position += new Vector3(5f, 0, 0);
        f.Frames(1);
        var after = e.WorldPosition(e.Particles[0]);
        Assert.Equal(expectedShift, after.X - before.X, 3);
    }

    [Fact]
    public void Spriteless_particles_draw_as_a_soft_dot_one_unit_across()
    {
        // An emitter without an object or engine is enough here, because the fallback sprite is
        // one shared instance.
        var dot = new ParticleEmitter().DrawnSprite;
        Assert.Same(ParticleEmitter.SoftDot, dot);
        Assert.Equal(System.Numerics.Vector2.One, dot.WorldSize);
        var image = dot.Image;
        Assert.True(image[image.Width / 2, image.Height / 2].A > 240);
        Assert.InRange(image[image.Width / 2, image.Height / 4].A, 60, 200); // halfway out: fading
        Assert.Equal(0, image[0, 0].A);
    }

    [Fact]
    public void Steady_emission_allocates_nothing_per_frame()
    {
        var (f, e) = Start(e =>
        {
            e.EmissionRate = 120f;
            e.MaxParticles = 100;
            e.Gravity = new Vector2(0, -2f);
        });
        using var _ = f;
        f.Frames(120);
        // Calls Simulate directly, as the measured loop does, so the figure covers the emitter
        // alone and not the rest of an engine frame.
        for (var i = 0; i < 50; i++) e.Simulate(1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++) e.Simulate(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: an emitter with no particles would also allocate nothing.
        Assert.True(e.ParticleCount > 50);
    }

    [Fact]
    public void An_effect_prepared_ahead_goes_off_mid_play_without_allocating()
    {
        using var f = new EngineFixture(_ => { });
        var template = f.Engine.Templates.Register("Pop", _ =>
        {
            var root = new SceneObject("Pop");
            var sparks = root.AddComponent<ParticleEmitter>();
            sparks.MaxParticles = 300;
            sparks.BurstCount = 200;
            // With no steady rate, the burst alone decides the count, hence exactly 200 at the
            // end.
            sparks.EmissionRate = 0f;
            var smoke = new SceneObject("Smoke");
            smoke.Transform.SetParent(root.Transform);
            smoke.AddComponent<ParticleEmitter>().MaxParticles = 150;
            return root;
        });
        // Three copies are readied: one is spent on warming up, one is measured and one stays in
        // reserve. Building an instance inside the measured stretch would allocate.
        f.Engine.Prepare(template, 3, f.Scene);
        // The first one warms the engine's own lists; the next ones are what a race sees.
        f.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        f.Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var pop = f.Engine.Instantiate(template, new Vector3(2, 0, 0), Quaternion.Identity);
        f.Frames(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, pop.GetComponent<ParticleEmitter>()!.ParticleCount);
    }
}
