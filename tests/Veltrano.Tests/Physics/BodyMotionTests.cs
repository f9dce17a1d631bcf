/*
 * Checks how bodies move and how their poses travel between the physics world and the transforms.
 * Each test builds a scene in an engine fixture, runs a number of frames of one physics step each,
 * and compares position, velocity or mass with values worked out by hand. Changes made to a
 * transform reach the body at the next step, so those tests run a frame before they look.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Physics;

public sealed class BodyMotionTests
{
    /// <summary>
    /// Fifty steps make a second. The 0.0004 in the expected falls is this value squared.
    /// </summary>
    private const double Step = 0.02;

    [Fact]
    public void A_box_falls_under_gravity_lands_on_an_edge_chain_and_its_pose_is_written_back_keeping_z()
    {
        RigidBody2D box = null!;
        using var f = new EngineFixture(scene =>
        {
            Bodies.Ground(scene);
            box = Bodies.Box(scene, "Box", 0.3f, 5f);
            // Box places its object at z = 0, so it is placed again with z = 3 to give the
            // write-back a depth to preserve.
            box.SceneObject.At(0.3f, 5f, 3f);
        });

        // Half a second of fall: 9.81 * 0.0004 * 325 is about 1.275, so the box is near y = 3.72
        // and still in the air.
        f.Frames(25, Step);
        var t = box.Transform.Position;
        // Semi-implicit Euler over 25 steps: y = 5 - g dt² n(n+1)/2, slightly ahead of the exact parabola.
        Assert.Equal(5f - 9.81f * 0.0004f * 325f, t.Y, 0.01f);
        Assert.Equal(-9.81f * 0.5f, box.Velocity.Y, 0.01f);

        // Three more seconds are ample for landing and settling. The centre then rests at 0.5,
        // half the box's edge above the ground.
        f.Frames(150, Step);
        t = box.Transform.Position;
        Assert.Equal(0.5f, t.Y, 0.02f);
        Assert.Equal(0.3f, t.X, 0.01f);
        Assert.Equal(3f, t.Z);
        Assert.Equal(0f, box.Transform.RotationZ, 0.5f);
        Assert.Equal(new Vector2(t.X, t.Y), box.Position);
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_resuming_continues_the_fall()
    {
        RigidBody2D box = null!;
        using var f = new EngineFixture(scene => box = Bodies.Box(scene, "Box", 0f, 50f));
        f.Frames(10, Step);
        var before = box.Transform.Position;
        // The step count is compared as well, so the test shows that no steps ran, not merely that
        // the box stood still.
        var steps = f.Engine.Time.PhysicsStepCount;

        f.Engine.Time.TimeScale = 0f;
        f.Frames(50, Step);
        Assert.Equal(before, box.Transform.Position);
        Assert.Equal(steps, f.Engine.Time.PhysicsStepCount);

        f.Engine.Time.TimeScale = 1f;
        // One frame is enough, because the speed gained before the pause, about 1.96 downwards, is
        // still there.
        f.Frames(1, Step);
        Assert.True(box.Transform.Position.Y < before.Y);
    }

    [Fact]
    public void Moving_the_transform_in_game_code_teleports_the_body_at_the_next_step()
    {
        RigidBody2D box = null!;
        using var f = new EngineFixture(scene => box = Bodies.Box(scene, "Box", 0f, 50f));
        f.Frames(10, Step);
        var velocity = box.Velocity;

        box.Transform.Position = new Vector3(20f, 100f, 0f);
        box.Transform.RotationZ = 30f;
        f.Frames(1, Step);

        Assert.Equal(20f, box.Position.X, 0.001f);
        // The step that takes over the new pose also moves the body on: about 2.16 * 0.02 = 0.04
        // below 100.
        Assert.InRange(box.Position.Y, 99f, 100f);
        Assert.Equal(30f, box.Rotation, 0.01f);
        Assert.True(box.Velocity.Y < velocity.Y, "the teleport keeps the body's velocity");
    }

    [Fact]
    public void Moving_an_ancestor_teleports_the_bodies_below_it_and_later_poses_are_written_under_its_new_place()
    {
        // Sync skips transforms that nothing touched since it last saw them; a move two levels up still counts.
        RigidBody2D box = null!;
        SceneObject root = null!;
        using var f = new EngineFixture(scene =>
        {
            root = scene.CreateObject("Root");
            var holder = scene.CreateObject("Holder", root);
            box = Bodies.Box(scene, "Box", 0f, 50f, parent: holder);
        });
        f.Frames(10, Step);
        var fallen = box.Position;

        // Only the grandparent is touched; the box's own transform and its holder's are left
        // alone.
        root.Transform.Position = new Vector3(30f, 0f, 0f);
        f.Frames(1, Step);
        Assert.Equal(fallen.X + 30f, box.Position.X, 0.001f);

        // The step writes the body's world pose through its parent's inverse, which must be the moved parent's.
        f.Frames(1, Step);
        Assert.Equal(box.Position.X, box.Transform.Position.X, 0.001f);
        Assert.Equal(box.Position.Y, box.Transform.Position.Y, 0.001f);
        // The holder has no offset of its own, so the local x is the world x less the root's 30.
        Assert.Equal(box.Position.X - 30f, box.Transform.LocalPosition.X, 0.001f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    public void Gravity_scale_multiplies_the_fall(float scale, float expectedRatio)
    {
        RigidBody2D box = null!;
        using var f = new EngineFixture(scene => box = Bodies.Box(scene, "Box", 0f, 100f));
        box.GravityScale = scale;
        f.Frames(20, Step);
        var fallen = 100f - box.Position.Y;
        // Twenty steps fall 9.81 * 0.0004 * 210, about 0.824, so a scale of 2 gives about 1.648
        // and a scale of 0 gives none.
        var normalFall = 9.81f * 0.0004f * (20 * 21 / 2f);
        Assert.Equal(expectedRatio * normalFall, fallen, 0.01f);
    }

    [Fact]
    public void Mass_comes_from_density_until_set_and_forces_and_impulses_change_velocity_by_it()
    {
        RigidBody2D box = null!;
        using var f = new EngineFixture(scene => box = Bodies.Box(scene, "Box", 0f, 0f, size: 2f));
        var world = f.World();
        // Without gravity, the velocity changes below come from the force and the impulse alone.
        world.Gravity = Vector2.Zero;
        // The box is 2 by 2, so a mass of 4 means a density of 1.
        Assert.Equal(4f, box.Mass, 0.001f);

        box.Mass = 10f;
        box.AddForce(new Vector2(10f, 0f), ForceMode2D.Impulse);
        // An impulse acts at once, before any step: 10 / 10 = 1. The force below waits for the
        // step and gives 500 * 0.02 / 10 = 1.
        Assert.Equal(1f, box.Velocity.X, 0.0001f);

        box.AddForce(new Vector2(0f, 500f));
        f.Frames(1, Step);
        Assert.Equal(500f * 0.02f / 10f, box.Velocity.Y, 0.0001f);
        f.Frames(1, Step);
        Assert.Equal(1f, box.Velocity.Y, 0.0001f); // a force lasts one step only

        // Another collider would raise a mass derived from density; one that was set by hand must
        // stay at 10.
        box.SceneObject.AddComponent<CircleCollider2D>().Offset = new Vector2(3f, 0f);
        Assert.Equal(10f, box.Mass, 0.001f);
    }

    [Fact]
    public void Loading_another_scene_leaves_no_bodies_behind()
    {
        using var f = new EngineFixture(scene =>
        {
            Bodies.Ground(scene);
            Bodies.Box(scene, "Box", 0f, 2f);
            Bodies.Trigger(scene, "Zone", 0f, 1f, 0.5f);
        });
        f.Frames(5, Step);
        // The ground and the zone count too, although neither was given a rigid body.
        Assert.Equal(3, f.World().BodyCount);

        f.Engine.Scenes.Register("Empty", _ => { });
        f.Engine.Scenes.LoadScene("Empty");
        f.Frames(2, Step);
        Assert.Equal(0, f.World().BodyCount);
        Assert.Equal(0, f.World().TouchingPairCount);
    }

    [Fact]
    public void The_same_scene_stepped_twice_ends_bit_identical()
    {
        // Each run has its own engine and boxes, and the poses are copied into an array before the
        // fixture is disposed.
        static float[] Run()
        {
            var boxes = new List<RigidBody2D>();
            using var f = new EngineFixture(scene =>
            {
                Bodies.Ground(scene);
                for (var i = 0; i < 12; i++)
                {
                    // Columns 0.7 apart are narrower than the 0.8 boxes, and each box is tilted 13
                    // degrees more than the last, so they knock into each other and small
                    // differences would grow.
                    var b = Bodies.Box(scene, $"B{i}", (i % 4) * 0.7f - 1f, 1f + i * 1.1f, 0.8f);
                    b.SceneObject.Transform.RotationZ = i * 13f;
                    boxes.Add(b);
                }
            });
            f.Frames(300, Step);
            return boxes.SelectMany(b => new[] { b.Position.X, b.Position.Y, b.Rotation }).ToArray();
        }

        var first = Run();
        var second = Run();
        // Comparing bits is stricter than comparing floats, which would let 0 and -0 pass as
        // equal.
        Assert.Equal(first.Select(BitConverter.SingleToInt32Bits), second.Select(BitConverter.SingleToInt32Bits));
    }
}
