/*
 * Checks calls that a component schedules on itself by method name, to run after a delay in game
 * time. Small components count or time-stamp their calls, and the engine's DelayedCalls holds
 * those still pending. Make returns a running engine with a Beeper, and each test schedules calls,
 * steps frames and reads the counters. Bad names must fail when scheduling, not when the delay
 * ends.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;

namespace Veltrano.Tests.Engine;

public sealed class DelayedCallTests
{
    private sealed class Beeper : Component
    {
        public readonly List<double> Beeps = new();
        public int Other;

        public void Beep() => Beeps.Add(Engine.Time.GameTime);

        /// <summary>
        /// Private, so it also shows that a name can reach a non-public method. The beep is added
        /// before the count is tested, so the third run does not schedule a fourth.
        /// </summary>
        private void Again()
        {
            Beeps.Add(Engine.Time.GameTime);
            if (Beeps.Count < 3) Invoke(nameof(Again), 2.5f);
        }

        public void OtherOne() => Other++;

        public int NotAnOperation(int x) => x;
    }

    private class Ticker : Component
    {
        public int Ticks;

        private void Tick() => Ticks++;
    }

    /// <summary>
    /// Declares no Tick itself. Reflection on a derived type does not return private base methods,
    /// so the lookup has to climb to Ticker.
    /// </summary>
    private sealed class LoudTicker : Ticker;

    private static (EngineFixture, Beeper) Make()
    {
        Beeper b = null!;
        var f = new EngineFixture(scene => b = scene.CreateObject("B").AddComponent<Beeper>());
        f.Frames(1);
        return (f, b);
    }

    [Fact]
    public void A_delayed_call_runs_after_its_game_time_delay_and_can_reschedule_itself()
    {
        var (f, b) = Make();
        using var _ = f;
        var start = f.Engine.Time.GameTime;
        b.Invoke("Again", 3f);
        f.RunUntilGameTime(start + 8.2);
        Assert.Equal(3, b.Beeps.Count);
        Assert.InRange(b.Beeps[0] - start, 3.0 - 1e-9, 3.0 + EngineFixture.Dt);
        // Delays of 3 + 2.5 + 2.5 make 8 seconds. Each call can come up to a frame late and the
        // next delay counts from there, so three frames of lateness may add up.
        Assert.InRange(b.Beeps[2] - start, 8.0 - 1e-9, 8.0 + 3 * EngineFixture.Dt);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_names_and_pause_holds_the_delay()
    {
        var (f, b) = Make();
        using var _ = f;
        b.Invoke("Beep", 0.5f);
        b.Invoke("Beep", 0.7f);
        b.Invoke("OtherOne", 0.5f);
        Assert.True(b.IsInvoking("Beep"));
        b.CancelInvoke("Beep");
        Assert.False(b.IsInvoking("Beep"));
        f.Engine.Time.TimeScale = 0;
        // 100 frames are 1.67 real seconds, well past the 0.5-second delay, yet game time stands
        // still. The 40 frames after resuming give 0.67 seconds, enough for OtherOne to run once.
        f.Frames(100);
        Assert.Equal(0, b.Other);
        f.Engine.Time.TimeScale = 1;
        f.Frames(40);
        Assert.Empty(b.Beeps);
        Assert.Equal(1, b.Other);
    }

    [Theory]
    [InlineData("beep")]           // names are case-sensitive
    [InlineData("NotAnOperation")] // takes an argument
    [InlineData("Nothing")]
    public void A_name_the_component_lacks_is_an_error_at_the_call(string name)
    {
        var (f, b) = Make();
        using var _ = f;
        var e = Assert.Throws<MissingOperationException>(() => b.Invoke(name, 1f));
        Assert.Contains($"\"{name}\"", e.Message);
        Assert.Contains("Beeper", e.Message);
        // A rejected name must leave nothing queued.
        Assert.Equal(0, f.Engine.DelayedCalls.PendingCount);
    }

    [Fact]
    public void Calls_keep_running_on_an_inactive_object_and_end_with_the_component()
    {
        var (f, b) = Make();
        using var _ = f;
        b.Invoke("Beep", 0.1f);
        b.SceneObject.SetActive(false);
        // Ten frames last 0.17 seconds, longer than the 0.1-second delay, so the call comes due
        // while the object is inactive.
        f.Frames(10);
        Assert.Single(b.Beeps);
        b.SceneObject.SetActive(true);
        b.Invoke("Beep", 0.1f);
        b.SceneObject.Destroy();
        f.Frames(10);
        Assert.Single(b.Beeps);
        Assert.Equal(0, f.Engine.DelayedCalls.PendingCount);
    }

    [Fact]
    public void A_private_operation_of_a_base_class_runs_and_running_calls_allocates_nothing()
    {
        LoudTicker t = null!;
        using var f = new EngineFixture(scene => t = scene.CreateObject("T").AddComponent<LoudTicker>());
        f.Frames(1);
        // The first call is made outside the measurement, so one-time costs such as finding the
        // method are not counted. It also explains the final total of 1 + 50.
        t.Invoke("Tick", 0f);
        f.Frames(2);
        Assert.Equal(1, t.Ticks);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            t.Invoke("Tick", 0f);
            f.Frames(2);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(51, t.Ticks);
    }
}
