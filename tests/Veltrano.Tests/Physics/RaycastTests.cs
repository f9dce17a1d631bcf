/*
 * Casts rays into a small motionless scene and checks which collider is reported, and where. The
 * constructor builds the scene and runs one frame before any cast. xUnit creates a new instance
 * for each test case, so a layer changed in one test does not reach the next.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Physics;

[Collection(AllocationMeasurements.Name)]
public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// One bit per layer, with only the ignore-raycast bit cleared: for layer 2, 1 &lt;&lt; 2 is 4
    /// and the mask is 0xFFFFFFFB.
    /// </summary>
    private const uint Default = ~(1u << LayerTable.IgnoreRaycast);
    private readonly EngineFixture _f;
    private RigidBody2D _self = null!;
    private SceneObject _target = null!;

    public RaycastTests()
    {
        // Ground at y = 0; a body at (0, 2) with a trigger below it; a box on the ignore-raycast layer at x = 5;
        // a plain box at x = -5. Gravity off so nothing moves.
        _f = new EngineFixture(scene =>
        {
            Bodies.Ground(scene);
            _self = Bodies.Box(scene, "Self", 0f, 2f);
            Bodies.Trigger(scene, "Zone", 0f, 1f, 0.3f);
            scene.CreateObject("Hidden").At(5f, 1f).AddComponent<BoxCollider2D>().SceneObject.Layer = LayerTable.IgnoreRaycast;
            _target = scene.CreateObject("Target").At(-5f, 1f);
            _target.AddComponent<BoxCollider2D>();
        });
        _f.World().Gravity = Vector2.Zero;
        // Bodies join the world when a step is prepared, so a frame as long as one step runs
        // before the first cast.
        _f.Frames(1, 0.02);
    }

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0f, true, Default, "Ground", 5f)] // skips its own body and the trigger
    [InlineData(0f, false, Default, "Self", 2.5f)]
    [InlineData(5f, true, Default, "Ground", 5f)] // layer 2 is not in the default mask
    [InlineData(5f, true, uint.MaxValue, "Hidden", 3.5f)]
    [InlineData(-5f, true, Default, "Target", 3.5f)]
    [InlineData(-5f, true, ~1u, null, 0f)] // everything here is on layer 0
    public void A_downward_ray_hits_the_closest_collider_it_may_hit(float x, bool ignoreSelf, uint mask, string? expected, float distance)
    {
        // The direction is deliberately not of unit length: distances are still expected in
        // metres, such as 2.5 from y = 5 down to the top of Self at 2 + 0.5.
        var hit = _f.World().Raycast(new Vector2(x, 5f), new Vector2(0f, -3f), 10f, ignoreSelf ? _self : null, mask);

        Assert.Equal(expected, hit.Collider?.SceneObject.Name);
        Assert.Equal(expected is not null, hit.Hit);
        // The row that expects a miss ends here; its distance of 0 is not compared.
        if (expected is null) return;
        Assert.Equal(distance, hit.Distance, 0.02f);
        Assert.Equal(new Vector2(x, 5f - distance), hit.Point, new Vector2Comparer(0.02f));
        Assert.Equal(new Vector2(0f, 1f), hit.Normal, new Vector2Comparer(0.001f));
    }

    [Fact]
    public void A_miss_reports_no_collider_and_the_point_zero()
    {
        var up = _f.World().Raycast(new Vector2(3f, 5f), Vector2.UnitY, 100f, null);
        // The top of Target is at y = 1.5, 3.5 m below the origin, so a 3 m ray ends at y = 2
        // without touching it.
        var tooShort = _f.World().Raycast(new Vector2(-5f, 5f), -Vector2.UnitY, 3f, null);

        foreach (var hit in new[] { up, tooShort })
        {
            Assert.False(hit.Hit);
            Assert.Equal(Vector2.Zero, hit.Point);
            Assert.Null(hit.Collider);
        }
    }

    [Fact]
    public void A_layer_changed_at_run_time_is_honoured_by_the_next_cast_and_casts_do_not_allocate()
    {
        var world = _f.World();
        var origin = new Vector2(-5f, 5f);
        Assert.Equal("Target", world.Raycast(origin, -Vector2.UnitY, 10f, null).Collider?.SceneObject.Name);

        // No frame runs between this change and the next cast, so the cast itself has to see the
        // new layer.
        _target.Layer = LayerTable.IgnoreRaycast;
        Assert.Equal("Ground", world.Raycast(origin, -Vector2.UnitY, 10f, null).Collider?.SceneObject.Name);

        // The casts above have already run this path once, so first-call costs stay out of the
        // count, which covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) world.Raycast(origin, -Vector2.UnitY, 10f, _self);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

        /// <summary>
        /// Equality within a tolerance cannot be matched by a hash of the coordinates, so a
        /// constant keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
