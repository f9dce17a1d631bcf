/*
 * Checks game time, seeded random numbers and transform hierarchies by comparing computed results
 * with figures worked out by hand. The timing tests run frames through an EngineFixture and read
 * either a counting component or the engine's own step count and game time. The other tests build
 * their objects directly and need no running engine. No state is shared between tests, but within
 * the transform tests the order of statements matters, because later expectations build on the
 * poses and parents set earlier.
 */
using System.Numerics;
using Veltrano.Engine.Core;

namespace Veltrano.Tests.Engine;

public sealed class TimeAndRandomTests
{
    /// <summary>
    /// Counts physics steps and keeps the delta time seen inside the last one. During a step
    /// Time.DeltaTime has to read as the fixed 0.02, whatever the length of the frame that
    /// triggered it.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            SeenDelta = Engine.Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1.0 / 60, 1f, 60, 50)]   // 1 s at 60 fps: 50 steps of 0.02
    [InlineData(0.02, 0.5f, 100, 50)]    // half speed: half the steps
    [InlineData(0.02, 0f, 100, 0)]       // paused: none
    [InlineData(1.0, 1f, 3, 15)]         // one-second stalls: capped at 0.1 s → 5 steps a frame
    public void Physics_runs_fixed_steps_of_game_time_with_bounded_catch_up(double dt, float scale, int frames, int expectedSteps)
    {
        // Assigned by the scene callback below, so it is null until the fixture has built the
        // scene.
        StepCounter c = null!;
        using var f = new EngineFixture(scene => c = scene.CreateObject("C").AddComponent<StepCounter>());
        f.Engine.Time.TimeScale = scale;
        f.Frames(frames, dt);
        Assert.Equal(expectedSteps, c.Steps);
        // Without a step SeenDelta still holds its initial 0, so the paused case has nothing to
        // compare.
        if (expectedSteps > 0) Assert.Equal(0.02f, c.SeenDelta);
    }

    /// <summary>
    /// Half speed at 60 frames a second steps the physics every other frame; a pause that begins on either kind of
    /// frame leaves the scale and the step accumulator as they were, so the steps go on falling on the same frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 7)]
    [InlineData(0.5f, 7)]
    [InlineData(0.5f, 8)]
    public void A_pause_stops_game_time_and_the_steps_go_on_after_it_on_the_same_frames(float scale, int pauseAfter)
    {
        // Plays 40 unpaused frames on a fresh engine and records the totals after each one. Paused
        // frames are left out of the trace, so both runs give 40 entries that can be compared by
        // index.
        static List<(long, double)> Steps(float scale, int pauseAfter, int pausedFrames)
        {
            using var f = new EngineFixture(_ => { });
            var time = f.Engine.Time;
            time.TimeScale = scale;
            var trace = new List<(long, double)>();
            for (var frame = 0; frame < 40; frame++)
            {
                // The pause falls before the frame with this index. With pausedFrames at 0 the
                // flag is still set and cleared, so the two runs differ only in the frames spent
                // paused.
                if (frame == pauseAfter)
                {
                    time.Paused = true;
                    f.Frames(pausedFrames);
                    Assert.Equal(scale, time.TimeScale);
                    time.Paused = false;
                }

                f.Frames(1);
                // Game time is compared as an exact double, so even a tiny amount added during the
                // pause would fail the test.
                trace.Add((time.PhysicsStepCount, time.GameTime));
            }

            return trace;
        }

        var straight = Steps(scale, pauseAfter, 0);
        var paused = Steps(scale, pauseAfter, 600);

        Assert.Equal(straight, paused);
    }

    /// <summary>
    /// Zero is not among these, since it is a valid scale that stops the steps. NaN needs its own
    /// case because a plain "less than zero" test is false for it.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void The_time_scale_rejects_values_that_cannot_be_game_speeds(float scale)
    {
        var time = new EngineTime();
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = scale);
    }

    [Fact]
    public void A_seeded_source_repeats_and_stays_in_its_half_open_range()
    {
        var a = new GameRandom(42);
        // Both sources must be drawn from in step: one extra call on either would shift its
        // sequence and break the comparison.
        var b = new GameRandom(42);
        var counts = new int[3];
        for (var i = 0; i < 30000; i++)
        {
            var x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            // The index is a check too: a draw of 3, the excluded upper bound, would throw here.
            counts[x]++;
        }

        // An even spread gives 30000 / 3 = 10000 for each value. The standard deviation is about
        // 82, so a margin of 500 is wide, and the fixed seed makes the outcome repeatable.
        Assert.All(counts, n => Assert.InRange(n, 9500, 10500));
        // An empty range returns its bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
        // The width of this range is 2^32 - 1, which overflows an int, so the source must compute
        // it in a wider or unsigned type.
        Assert.InRange(a.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Transforms_compose_world_poses_and_euler_angles_round_trip()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.RotationZ = 90;
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        // The parent's quarter turn takes the local (2, 0) to (0, 2), and its position then adds
        // (10, 0), giving (10, 2).
        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(2f, child.Transform.Position.Y, 4);
        Assert.Equal(90f, child.Transform.RotationZ, 3);

        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(10f, child.Transform.LocalPosition.Y, 4); // the parent's local y points along world -x

        // Angles must come back in the form they were set, so 300 may not return as -60.
        foreach (var e in new[] { new Vector3(0, 35, 0), new Vector3(0, 0, 300), new Vector3(20, 40, 60) })
        {
            child.Transform.LocalEulerAngles = e;
            var back = child.Transform.LocalEulerAngles;
            Assert.Equal(e.X, back.X, 2);
            Assert.Equal(e.Y, back.Y, 2);
            Assert.Equal(e.Z, back.Z, 2);
        }

        // A spin about y under a parent turned about z: the world rotation must match the world matrix.
        child.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
        var fromQuaternion = Matrix4x4.CreateFromQuaternion(child.Transform.Rotation);
        var fromMatrix = child.Transform.LocalToWorld;
        // These elements reveal the order of composition. With the child's spin applied first, M21
        // is -1 and M13 is about 0.87 in size; the reverse order would give -0.5 and 0.
        Assert.Equal(fromMatrix.M11, fromQuaternion.M11, 4);
        Assert.Equal(fromMatrix.M13, fromQuaternion.M13, 4);
        Assert.Equal(fromMatrix.M21, fromQuaternion.M21, 4);
        Assert.Equal(fromMatrix.M31, fromQuaternion.M31, 4);

        // Accepting this would close a loop, as the child already hangs below the parent.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void A_world_point_is_brought_into_a_transform_through_its_current_pose_and_every_move_is_counted()
    {
        var grandparent = new SceneObject("G");
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        parent.Transform.SetParent(grandparent.Transform);
        child.Transform.SetParent(parent.Transform);
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(4, 0, 0), parent.Transform.InverseTransformPoint(new Vector3(5, 0, 0)));

        // The inverse is kept between calls: a move above must replace it, and every level below counts the move.
        var seen = child.Transform.WorldChanges;
        grandparent.Transform.LocalPosition = new Vector3(0, 10, 0);
        Assert.NotEqual(seen, child.Transform.WorldChanges);
        Assert.Equal(new Vector3(4, -10, 0), parent.Transform.InverseTransformPoint(new Vector3(5, 0, 0)));
        grandparent.Transform.RotationZ = 90;
        // The parent now sits at world (0, 11), as its local (1, 0) is turned to (0, 1) and raised
        // by 10. The point lies 1 above it, which is 1 along the parent's turned x axis.
        var local = parent.Transform.InverseTransformPoint(new Vector3(0, 12, 0));
        Assert.Equal(1f, local.X, 4);
        Assert.Equal(0f, local.Y, 4);

        // Reading the counter must not change it, or a caller comparing two readings would see
        // moves that never happened.
        seen = child.Transform.WorldChanges;
        Assert.Equal(seen, child.Transform.WorldChanges);
        Assert.Equal(2, child.Transform.Depth);
        // A change of parent counts as a move even when the world pose is kept.
        child.Transform.SetParent(grandparent.Transform, keepWorldPose: true);
        Assert.NotEqual(seen, child.Transform.WorldChanges);
        Assert.Equal(1, child.Transform.Depth);

        // A subtree moved under another keeps its depths counted from the new root.
        parent.Transform.SetParent(child.Transform);
        Assert.Equal((0, 1, 2), (grandparent.Transform.Depth, child.Transform.Depth, parent.Transform.Depth));
        // A new root above the chain must push every depth in it down by one, not just that of the
        // object that was attached.
        grandparent.Transform.SetParent(new SceneObject("Top").Transform);
        Assert.Equal((1, 2, 3), (grandparent.Transform.Depth, child.Transform.Depth, parent.Transform.Depth));
    }
}
