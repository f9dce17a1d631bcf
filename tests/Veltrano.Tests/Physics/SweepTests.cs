using System.Numerics;
using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Physics;

[Collection(AllocationMeasurements.Name)]
public sealed class SweepTests
{
    /// <summary>A 0.4 m wheel thrown down at a slightly bumpy thin ground chain of 0.5 m segments; where it is a second and more later.</summary>
    private static float HeightAfterDrop(float speed, bool sweep, out long allocated)
    {
        RigidBody2D wheel = null!;
        using var f = new EngineFixture(scene =>
        {
            var points = new Vector2[201];
            for (var i = 0; i < points.Length; i++) points[i] = new Vector2(-50f + 0.5f * i, 0.05f * MathF.Sin(i * 0.7f));
            scene.CreateObject("Ground").AddComponent<EdgeCollider2D>().SetPoints(points);
            var obj = scene.CreateObject("Wheel").At(0.3f, 3f);
            wheel = obj.AddComponent<RigidBody2D>();
            obj.AddComponent<CircleCollider2D>().Radius = 0.4f;
        });
        f.World().ContinuousCollision = sweep;
        f.Frames(1);
        wheel.Velocity = new Vector2(3f, -speed);
        f.Engine.Tick(0.02);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 80; i++) f.Engine.Tick(0.02);
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return wheel.Position.Y;
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(30f)]
    [InlineData(80f)]
    public void A_wheel_falling_however_fast_stays_on_thin_ground(float speed)
    {
        Assert.InRange(HeightAfterDrop(speed, sweep: true, out _), 0.3f, 0.5f);
    }

    [Fact]
    public void Without_the_sweep_a_wheel_moving_more_than_its_radius_a_step_falls_through()
    {
        Assert.InRange(HeightAfterDrop(10f, sweep: false, out _), 0.3f, 0.5f);
        Assert.True(HeightAfterDrop(30f, sweep: false, out _) < -10f);
    }

    [Fact]
    public void The_sweep_allocates_nothing()
    {
        // 18 m/s: fast enough for the sweep to act, slow enough that the ground holds without it; the landing and
        // its contact cost the same with and without.
        HeightAfterDrop(18f, sweep: true, out _); // warm-up
        HeightAfterDrop(18f, sweep: true, out var swept);
        HeightAfterDrop(18f, sweep: false, out var plain);
        Assert.Equal(plain, swept);
    }
}
