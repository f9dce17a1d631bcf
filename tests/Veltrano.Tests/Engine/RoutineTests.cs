/*
 * Checks when routines resume and when they end. A test gets a fixture and a Waiter from Make,
 * starts iterators on the Waiter, advances the engine by whole frames and then reads Marks, where
 * the iterators noted each step with its game and real time. Nothing moves between calls to Frames
 * or RunUntilGameTime, so the number of frames run decides which marks may exist.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;

namespace Veltrano.Tests.Engine;

public sealed class RoutineTests
{
    private sealed class Waiter : Component
    {
        public readonly List<(string Step, double GameTime, double RealTime)> Marks = new();

        /// <summary>
        /// The begin mark is written when the routine is first advanced, the end mark when the
        /// engine resumes it after the wait; their difference is the length of the wait.
        /// </summary>
        public IEnumerator<Wait> Sequence(Wait wait, string name)
        {
            Marks.Add((name + ":begin", Engine.Time.GameTime, Engine.Time.RealTime));
            yield return wait;
            Marks.Add((name + ":end", Engine.Time.GameTime, Engine.Time.RealTime));
        }

        /// <summary>
        /// Yields before it marks, so starting it adds no mark and n resumed frames add n ticks.
        /// </summary>
        public IEnumerator<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                Marks.Add(("tick", Engine.Time.GameTime, Engine.Time.RealTime));
            }
        }
    }

    private static (EngineFixture Fixture, Waiter Waiter) Make()
    {
        // Only a placeholder: the scene builder below assigns the real component.
        Waiter w = null!;
        var f = new EngineFixture(scene => w = scene.CreateObject("W").AddComponent<Waiter>());
        f.Frames(1);
        return (f, w);
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_real_time_waits_run_on()
    {
        var (f, w) = Make();
        using var _ = f;
        w.StartRoutine(w.Sequence(Wait.GameSeconds(1), "game"));
        w.StartRoutine(w.Sequence(Wait.RealSeconds(1), "real"));
        f.Engine.Time.TimeScale = 0;
        // At 1/60 s a frame this is 2 s of real time, enough for the real wait, while game time
        // gains nothing.
        f.Frames(120);

        Assert.Contains(w.Marks, m => m.Step == "real:end");
        Assert.DoesNotContain(w.Marks, m => m.Step == "game:end");
        f.Engine.Time.TimeScale = 1;
        // 59 frames give 0.983 s of game time, still short; the two after them reach 1.017 s,
        // which leaves room for rounding on the 60th.
        f.Frames(59);
        Assert.DoesNotContain(w.Marks, m => m.Step == "game:end");
        f.Frames(2);
        var end = w.Marks.Single(m => m.Step == "game:end");
        // A wait ends on a frame boundary, so it may run over by up to one frame but must not end
        // early.
        Assert.InRange(end.GameTime - w.Marks.Single(m => m.Step == "game:begin").GameTime, 1.0 - 1e-9, 1.0 + EngineFixture.Dt);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(2.0)]
    public void Game_time_waits_follow_the_time_scale(float scale)
    {
        var (f, w) = Make();
        using var _ = f;
        f.Engine.Time.TimeScale = scale;
        w.StartRoutine(w.Sequence(Wait.GameSeconds(1), "s"));
        while (!w.Marks.Exists(m => m.Step == "s:end")) f.Frames(1);
        // Only one routine runs, so mark 0 is its begin and mark 1 its end. Scale 0.5 should take
        // 2 s of real time, scale 2 half a second.
        var real = w.Marks[1].RealTime - w.Marks[0].RealTime;
        Assert.InRange(real, 1.0 / scale - 1e-6, 1.0 / scale + EngineFixture.Dt + 1e-6);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_next_frame_waits_skip_the_current_frame()
    {
        var (f, w) = Make();
        using var _ = f;
        var frameAtStart = f.Engine.Time.FrameCount;
        w.StartRoutine(w.Sequence(Wait.NextFrame, "n"));
        // No frame has run since the start, so this mark was written inside StartRoutine itself.
        Assert.Single(w.Marks);
        f.Frames(1);
        Assert.Equal(2, w.Marks.Count);
        Assert.Equal(frameAtStart + 1, f.Engine.Time.FrameCount);
    }

    [Fact]
    public void End_of_frame_and_condition_waits()
    {
        var (f, w) = Make();
        using var _ = f;
        var flag = false;
        w.StartRoutine(w.Sequence(Wait.EndOfFrame, "eof"));
        w.StartRoutine(w.Sequence(Wait.Until(() => flag), "until"));
        f.Frames(1);
        Assert.Contains(w.Marks, m => m.Step == "eof:end");
        f.Frames(3);
        Assert.DoesNotContain(w.Marks, m => m.Step == "until:end");
        // The lambda captures the variable, so the next frame's check of the condition sees the
        // change.
        flag = true;
        f.Frames(1);
        Assert.Contains(w.Marks, m => m.Step == "until:end");
    }

    [Fact]
    public void Routines_end_with_their_object_deactivated_or_destroyed_but_not_with_a_disabled_component()
    {
        var (f, w) = Make();
        using var _ = f;
        var h = w.StartRoutine(w.Forever());
        w.Enabled = false;
        f.Frames(2);
        Assert.True(h.IsRunning);
        // One tick for each of the two frames, although the component was disabled.
        Assert.Equal(2, w.Marks.Count);

        // Deactivating ends the routine rather than pausing it, so activating the object again
        // adds no further ticks.
        w.SceneObject.SetActive(false);
        Assert.False(h.IsRunning);
        w.SceneObject.SetActive(true);
        f.Frames(2);
        Assert.Equal(2, w.Marks.Count);

        var h2 = w.StartRoutine(w.Forever());
        w.SceneObject.Destroy();
        f.Frames(1);
        Assert.False(h2.IsRunning);
        Assert.Equal(0, f.Engine.Routines.RunningCount);
    }

    [Fact]
    public void A_stale_handle_cannot_stop_the_pooled_record_next_user()
    {
        var (f, w) = Make();
        using var _ = f;
        var first = w.StartRoutine(w.Sequence(Wait.NextFrame, "one"));
        f.Frames(2); // ends, record goes back to the pool
        var second = w.StartRoutine(w.Forever());
        // The first handle may now point at a record that the second routine is using; stopping
        // through it must do nothing.
        w.StopRoutine(first);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        w.StopRoutine(second);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void Waiting_for_another_routine_and_for_an_operation()
    {
        var (f, w) = Make();
        using var _ = f;
        var inner = w.StartRoutine(w.Sequence(Wait.GameSeconds(0.1), "inner"));
        w.StartRoutine(w.Sequence(Wait.ForRoutine(inner), "outer"));
        var release = f.Engine.ReleaseUnusedResources();
        Assert.True(release.IsDone); // between frames it completes at once
        f.RunUntilGameTime(0.2);
        f.Frames(1);
        var inEnd = w.Marks.FindIndex(m => m.Step == "inner:end");
        var outEnd = w.Marks.FindIndex(m => m.Step == "outer:end");
        // FindIndex gives -1 for a missing mark, so this requires both ends to exist and the outer
        // one to come later.
        Assert.True(inEnd >= 0 && outEnd > inEnd);
    }
}
