/*
 * Follows the countdown through its four steps and checks that it runs on game time. The first
 * test advances frame by frame, records a Step whenever soundId changes, and judges the recorded
 * list after the run. The second stops the time scale between two steps and expects the next one
 * at its usual game time.
 */
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Vehicle;

/// <summary>The start countdown's timeline in game time, its go signal and its hold while paused.</summary>
public sealed class CountdownTests
{
    /// <summary>Game time of the countdown's first frame, when it starts counting.</summary>
    private const double Started = EngineFixture.Dt;

    /// <summary>
    /// A step can be noticed up to one frame after it is due; the extra hundredth of a frame
    /// absorbs rounding.
    /// </summary>
    private const double Late = EngineFixture.Dt * 1.01;

    private sealed record Step(int Id, double At, int Lamp, bool[] Beeps, bool GoBeep, bool FireOn);

    [Fact]
    public void Beeps_at_three_five_and_a_half_and_eight_then_goes_at_ten_and_a_half()
    {
        using var f = new CountdownFixture();
        var steps = new List<Step>();
        var fireOffBetweenSteps = true;
        // Runs 1.5 seconds past the last step at 10.5, so a fifth step coming soon after it would
        // be recorded too.
        while (f.Engine.Time.GameTime < Started + 12.0)
        {
            var before = f.Countdown.soundId;
            f.Frames(1);
            var t = f.Engine.Time.GameTime - Started;
            if (f.Countdown.soundId != before)
            {
                var c = f.Countdown;
                // The beep states are copied in the step's own frame, because later steps change
                // what is playing.
                steps.Add(new Step(c.soundId, t, f.LampEntry, [.. c.startSound.Select(s => s.IsPlaying)], c.beepSoundEnd!.IsPlaying,
                    f.Fire.All(e => e.EmissionEnabled) && f.Countdown.fireParticle!.IsPlaying && f.Countdown.fireParticle1!.IsPlaying));
                // Steps 1 to 3 must leave the race, the controls and the go animation off; step 4
                // turns them on.
                if (c.soundId < 4)
                {
                    Assert.False(f.Start.isRace);
                    Assert.False(f.Controls.ActiveSelf);
                    Assert.False(c.Go!.Enabled);
                }
            }
            else if (steps.Count > 0 && t - steps[^1].At is > 1.05 and < 2.4)
            {
                // Steps are 2.5 seconds apart and a burst lasts one, so the fire must be off from
                // 1.05 to 2.4 seconds after a step, with margins for frame timing.
                fireOffBetweenSteps &= f.Fire.All(e => !e.EmissionEnabled);
            }
        }

        Assert.Equal([1, 2, 3, 4], steps.Select(s => s.Id));
        double[] expected = [3.0, 5.5, 8.0, 10.5];
        for (var i = 0; i < 4; i++) Assert.InRange(steps[i].At, expected[i] - 1e-9, expected[i] + Late);
        Assert.Equal([0, 1, 2, 3], steps.Select(s => s.Lamp));
        Assert.Equal([true, false, false], steps[0].Beeps);
        // The clips loop, so the first beep is still playing when the second starts.
        Assert.Equal([true, true, false], steps[1].Beeps);
        Assert.Equal([true, true, true], steps[2].Beeps);
        Assert.Equal([false, false, false, true], steps.Select(s => s.GoBeep));
        Assert.All(steps, s => Assert.True(s.FireOn, $"fire at step {s.Id}"));
        Assert.True(fireOffBetweenSteps, "each burst of fire lasts one second");

        var countdown = f.Countdown;
        Assert.True(countdown.Flame!.IsPlaying && countdown.Flame1!.IsPlaying);
        Assert.True(countdown.Go!.Enabled);
        Assert.True(f.Controls.ActiveSelf);
        Assert.True(f.Start.isRace);
        // The cars were released: race power and exhaust targets as the race setup gives them.
        Assert.Equal(22f, f.Start.playerCar!.smokeTargetSpeed);
        Assert.Equal(2300f, f.Start.playerCar.powerTemp);
        Assert.True(f.Start.CarController1!.isAI && f.Start.CarController2!.isAI);
        Assert.Equal(1800f, f.Start.CarController1.powerTemp);
        Assert.False(countdown.IsInvoking(nameof(countdown.OnCheckStartSoundPlay)));
        Assert.Equal(4, countdown.soundId);
    }

    [Fact]
    public void Pausing_holds_the_countdown()
    {
        using var f = new CountdownFixture();
        f.RunUntil(Started + 4.0);
        Assert.Equal(1, f.Countdown.soundId);

        f.Engine.Time.TimeScale = 0f;
        // Only 1.5 seconds of game time remain before step 2, so a countdown on unscaled time
        // would move on during these frames.
        f.Frames(600);
        Assert.Equal(1, f.Countdown.soundId);
        Assert.Equal(0, f.LampEntry);

        f.Engine.Time.TimeScale = 1f;
        f.RunUntil(Started + 5.5 - 0.05);
        Assert.Equal(1, f.Countdown.soundId);
        f.RunUntil(Started + 5.5 + Late);
        Assert.Equal(2, f.Countdown.soundId);
        Assert.Equal(1, f.LampEntry);
    }
}
