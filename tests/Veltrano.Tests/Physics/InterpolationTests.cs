/*
 * Checks that transforms are drawn between physics steps while the simulation keeps to its own
 * step poses. Glider builds a box that coasts at constant speed with a child riding on it, and
 * Moves turns display frames into distances. The tests tick at 1/60 s against steps of 0.02 s, so
 * some frames have no step, and that mismatch is what makes interpolation visible.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Physics;

public sealed class InterpolationTests
{
    /// <summary>Notes, at each physics step, where its object's transform is and where its body is.</summary>
    private sealed class StepProbe : Component
    {
        /// <summary>
        /// One pair per physics step, both read at the same moment, so a transform still showing a
        /// blended pose would differ from its body.
        /// </summary>
        public readonly List<(float Transform, float Body)> Seen = new();

        protected internal override void OnPhysicsStep() =>
            Seen.Add((Transform.Position.X, GetComponent<RigidBody2D>()!.Position.X));
    }

    private const float Speed = 6f;

    /// <summary>A box gliding along x at <see cref="Speed"/> m/s with no gravity, and a child picture riding on it.</summary>
    private static (EngineFixture Fixture, RigidBody2D Box, SceneObject Picture, StepProbe Probe) Glider(bool interpolate)
    {
        // Filled in by the setup callback, which has to run inside the fixture's constructor
        // because the box is used right after it.
        RigidBody2D box = null!;
        SceneObject picture = null!;
        var f = new EngineFixture(scene =>
        {
            box = Bodies.Box(scene, "Glider", 0f, 5f);
            box.GravityScale = 0f;
            picture = scene.CreateObject("Picture", box.SceneObject);
            picture.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            box.SceneObject.AddComponent<StepProbe>();
        });
        f.World().Interpolation = interpolate;
        // Without gravity or velocity the box is still at x = 0 after this frame, so the glide
        // starts from a known place. The caller owns the returned fixture and must dispose of it.
        f.Frames(1);
        box.Velocity = new Vector2(Speed, 0f);
        return (f, box, picture, box.SceneObject.GetComponent<StepProbe>()!);
    }

    /// <summary>How far the object moved in each of <paramref name="frames"/> display frames of 1/60 s.</summary>
    private static List<float> Moves(EngineFixture f, SceneObject obj, int frames)
    {
        var moves = new List<float>();
        // Read before the first tick, so the first entry is a full frame's move as well.
        var last = obj.Transform.Position.X;
        for (var i = 0; i < frames; i++)
        {
            f.Engine.Tick(1.0 / 60.0);
            var x = obj.Transform.Position.X;
            moves.Add(x - last);
            last = x;
        }

        return moves;
    }

    [Fact]
    public void At_sixty_frames_a_second_a_body_at_steady_speed_moves_evenly_and_without_it_in_jumps()
    {
        var (smooth, _, smoothPicture, _) = Glider(interpolate: true);
        using (smooth)
        {
            Moves(smooth, smoothPicture, 10); // settle into the even pattern
            // 6 m/s over 60 frames is 0.1 m a frame, compared to three decimals.
            foreach (var move in Moves(smooth, smoothPicture, 60)) Assert.Equal(Speed / 60f, move, 3);
        }

        var (stepped, _, steppedPicture, _) = Glider(interpolate: false);
        using (stepped)
        {
            Moves(stepped, steppedPicture, 10);
            var moves = Moves(stepped, steppedPicture, 60);
            Assert.Contains(moves, m => MathF.Abs(m) < 1e-5f); // frames with no step
            // A frame with one step moves 6 * 0.02 = 0.12 m; a frame with two would move 0.24 m.
            Assert.Contains(moves, m => MathF.Abs(m - 2 * Speed * 0.02f) < 1e-3f || MathF.Abs(m - Speed * 0.02f) < 1e-3f);
        }
    }

    [Fact]
    public void Physics_step_work_and_the_simulation_see_the_step_poses_and_the_picture_runs_at_most_a_step_behind()
    {
        var (f, box, _, probe) = Glider(interpolate: true);
        using (f)
        {
            for (var i = 0; i < 50; i++)
            {
                f.Engine.Tick(1.0 / 60.0);
                var shown = box.SceneObject.Transform.Position.X;
                // The body may lead the picture by one step at most, 0.12 m; the extra 1e-4 only
                // absorbs float rounding.
                Assert.InRange(box.Position.X - shown, -1e-4f, Speed * 0.02f + 1e-4f);
            }

            // 50 frames of 1/60 s are about 0.83 s, or some 41 steps, so the loop below cannot
            // pass on an empty or nearly empty list.
            Assert.True(probe.Seen.Count > 30);
            foreach (var (transform, body) in probe.Seen) Assert.Equal(body, transform, 4);
            // The simulation itself moved at its own pace: 0.02 s steps at 6 m/s.
            Assert.Equal(Speed * 0.02f * f.Engine.Time.PhysicsStepCount, box.Position.X, 1);
        }
    }

    [Fact]
    public void A_body_that_game_code_puts_somewhere_else_goes_there_without_being_drawn_on_the_way()
    {
        var (f, box, _, _) = Glider(interpolate: true);
        using (f)
        {
            f.Frames(7);
            box.SceneObject.Transform.Position = new Vector3(40f, 5f, 0f);
            var shown = new List<float>();
            for (var i = 0; i < 6; i++)
            {
                f.Engine.Tick(1.0 / 60.0);
                shown.Add(box.SceneObject.Transform.Position.X);
            }

            // Six frames at 0.1 m reach about 40.6, and the bound leaves one frame more. A picture
            // blended from the old place would fall below 40.
            Assert.All(shown, x => Assert.InRange(x, 40f, 40f + 7 * Speed / 60f));
            Assert.InRange(box.Position.X, 40f, 41f);
        }
    }

    [Fact]
    public void While_game_time_stands_still_the_picture_stays_where_it_was()
    {
        var (f, box, _, _) = Glider(interpolate: true);
        using (f)
        {
            f.Frames(5);
            f.Engine.Time.TimeScale = 0f;
            var held = box.SceneObject.Transform.Position.X;
            f.Frames(10);
            // Compared without a tolerance, so even a small shift in the blend between two step
            // poses would fail.
            Assert.Equal(held, box.SceneObject.Transform.Position.X);
            f.Engine.Time.TimeScale = 1f;
            f.Frames(3);
            Assert.True(box.SceneObject.Transform.Position.X > held);
        }
    }
}
