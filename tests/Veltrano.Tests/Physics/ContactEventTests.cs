/*
 * Checks which contact events objects receive, in what order and how often, and what stops two
 * colliders from touching. Contact logs attached to the objects write lines of the form
 * receiver:event:other into one list per test, so the order across objects can be compared as a
 * whole. The later tests use a platform above a lower floor: a box that should pass falls below
 * the platform, then is put back above it after the obstacle to contact has been lifted.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Physics;

public sealed class ContactEventTests
{
    private const double Step = 0.02;

    [Fact]
    public void A_body_falling_through_a_trigger_zone_reports_enter_and_exit_once_on_every_side()
    {
        var lines = new List<string>();
        using var f = new EngineFixture(scene =>
        {
            // The floor lies far below the zone, so the body has left the trigger well before it
            // lands. That takes about 2.3 of the 3 seconds run.
            Bodies.Ground(scene, y: -20f);
            ContactLog.On(Bodies.Trigger(scene, "Zone", 0f, 2f, 0.5f).SceneObject, lines);
            // The body's object gets its child collider's events too, naming the zone as the other side.
            var body = scene.CreateObject("Body").At(0f, 6f);
            body.AddComponent<RigidBody2D>();
            ContactLog.On(body, lines);
            // The shell carries the collider and its parent the rigid body, which is why both
            // receive every event.
            var shell = scene.CreateObject("Shell", body);
            shell.AddComponent<BoxCollider2D>();
            ContactLog.On(shell, lines);
        });

        f.Frames(150, Step);

        // For each event the collider's object comes first, then its body's object, then the other
        // side. The ground has no log, so landing adds two lines, and the resting body adds no
        // collision exit.
        Assert.Equal(
        [
            "Shell:trigger-enter:Zone", "Body:trigger-enter:Zone", "Zone:trigger-enter:Shell",
            "Shell:trigger-exit:Zone", "Body:trigger-exit:Zone", "Zone:trigger-exit:Shell",
            "Shell:collision-enter:Ground", "Body:collision-enter:Ground",
        ], lines);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void First_contact_reports_the_pre_impact_speed_once_even_across_several_chain_segments(float height)
    {
        var lines = new List<string>();
        ContactLog ground = null!, box = null!;
        using var f = new EngineFixture(scene =>
        {
            ground = ContactLog.On(Bodies.Ground(scene).SceneObject, lines);
            // Lands on x = 0, where two segments of the ground meet.
            box = ContactLog.On(Bodies.Box(scene, "Box", 0f, height + 0.5f).SceneObject, lines);
        });

        f.Frames(150, Step);

        Assert.Equal(["Ground:collision-enter:Box", "Box:collision-enter:Ground"], lines);
        // Falling from height h gives a speed of sqrt(2gh): about 4.43 for 1 and 7.67 for 3. The
        // tolerance of 0.25 is a little more than one step's gain of 0.196.
        var expected = MathF.Sqrt(2f * 9.81f * height);
        Assert.Equal(expected, ground.Collisions[0].RelativeSpeed, 0.25f);
        Assert.Equal(expected, box.Collisions[0].RelativeSpeed, 0.25f);
        Assert.Equal(0f, box.Collisions[0].Point.Y, 0.05f);
    }

    /// <summary>
    /// The names select a branch in the handler and in the final checks; "deactivate" is the one
    /// that falls to the default.
    /// </summary>
    public static TheoryData<string> HandlerActions => ["destroy", "switch off collider", "deactivate"];

    [Theory]
    [MemberData(nameof(HandlerActions))]
    public void A_collision_handler_may_destroy_switch_off_or_deactivate_the_other_object(string action)
    {
        var lines = new List<string>();
        RigidBody2D box = null!;
        using var f = new EngineFixture(scene =>
        {
            var ground = ContactLog.On(Bodies.Ground(scene).SceneObject, lines);
            // This runs while the contact is being reported, so the other object changes in the
            // middle of event delivery.
            ground.OnEnter = (_, other) =>
            {
                switch (action)
                {
                    case "destroy": other.Destroy(); break;
                    case "switch off collider": other.GetComponent<BoxCollider2D>()!.Enabled = false; break;
                    default: other.SetActive(false); break;
                }
            };
            box = Bodies.Box(scene, "Box", 0f, 2f);
        });

        f.Frames(120, Step);

        Assert.Equal(1, lines.Count(l => l == "Ground:collision-enter:Box"));
        // Ending the contact from inside the enter handler must still give one exit, and leave no
        // touching pair behind.
        Assert.Equal(1, lines.Count(l => l == "Ground:collision-exit:Box"));
        Assert.Equal(0, f.World().TouchingPairCount);
        switch (action)
        {
            case "destroy":
                Assert.True(box.SceneObject.IsDestroyed);
                Assert.Equal(1, f.World().BodyCount);
                break;
            case "switch off collider":
                Assert.True(box.Position.Y < -5f, "without its collider the box falls through the ground");
                break;
            default:
                // The box stops where it was at the moment of contact, about half its edge above
                // the ground.
                Assert.InRange(box.Transform.Position.Y, 0.3f, 0.7f);
                break;
        }
    }

    [Fact]
    public void A_switched_off_collider_lets_bodies_pass_and_switching_it_on_restores_collisions()
    {
        RigidBody2D box = null!;
        EdgeCollider2D platform = null!;
        using var f = new EngineFixture(scene =>
        {
            Bodies.Ground(scene, y: -10f);
            platform = Bodies.Ground(scene, y: 0f, name: "Platform");
            platform.Enabled = false;
            box = Bodies.Box(scene, "Box", 0f, 2f);
        });

        f.Frames(120, Step);
        // The box went through the platform and rests on the floor: -10 + 0.5 = -9.5.
        Assert.InRange(box.Position.Y, -9.6f, -9.4f);

        platform.Enabled = true;
        box.Transform.Position = new(0f, 2f, 0f);
        // Clearing the speed makes this a fresh fall of 1.5 from the platform's surface, over well
        // within the 60 steps.
        box.Velocity = Vector2.Zero;
        f.Frames(60, Step);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_layer_pair_switched_off_passes_through_and_a_layer_change_takes_effect_at_the_next_step()
    {
        var lines = new List<string>();
        RigidBody2D box = null!;
        using var f = new EngineFixture(scene =>
        {
            scene.Engine.Layers.SetCollides(8, 9, false);
            Bodies.Ground(scene, y: -10f);
            var platform = Bodies.Ground(scene, y: 0f, name: "Platform");
            platform.SceneObject.Layer = 9;
            ContactLog.On(platform.SceneObject, lines);
            box = Bodies.Box(scene, "Box", 0f, 2f);
            box.SceneObject.Layer = 8;
        });

        // One second of fall brings the box to about y = -3: past the platform at 0, but not yet
        // on the floor at -10.
        f.Frames(50, Step);
        Assert.True(box.Position.Y < -2f, "layer 8 does not collide with layer 9");
        Assert.Empty(lines);

        // Only the pair 8 and 9 was switched off, so on layer 0 the box meets the platform again.
        box.SceneObject.Layer = 0;
        box.Transform.Position = new(0f, 2f, 0f);
        box.Velocity = Vector2.Zero;
        f.Frames(60, Step);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        Assert.Equal(["Platform:collision-enter:Box"], lines);
    }
    [Fact]
    public void A_collider_that_excludes_a_layer_passes_through_it_until_the_exclusion_is_lifted()
    {
        var lines = new List<string>();
        RigidBody2D box = null!;
        using var f = new EngineFixture(scene =>
        {
            Bodies.Ground(scene, y: -10f);
            var platform = Bodies.Ground(scene, y: 0f, name: "Platform");
            platform.SceneObject.Layer = 9;
            ContactLog.On(platform.SceneObject, lines);
            box = Bodies.Box(scene, "Box", 0f, 2f);
            // The mask has one bit per layer, so 1u << 9 names layer 9 alone. Only the box's
            // collider is told; the layer pairs stay as they are.
            box.GetComponent<BoxCollider2D>()!.ExcludeLayers = 1u << 9;
        });

        f.Frames(50, Step);
        Assert.True(box.Position.Y < -2f, "the box leaves layer 9 out");
        Assert.Empty(lines);

        // An empty mask leaves no layer out, so the same fall now ends on the platform.
        box.GetComponent<BoxCollider2D>()!.ExcludeLayers = 0;
        box.Transform.Position = new(0f, 2f, 0f);
        box.Velocity = Vector2.Zero;
        f.Frames(60, Step);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }
}
