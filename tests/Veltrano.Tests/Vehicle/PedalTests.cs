/*
 * Drives the pedals, readout and needle through PedalFixture, where the test sets the car's speed
 * by hand. Pedal calls take effect at once on the car and the race setup, while readout and needle
 * change only when a frame runs, which Drive does after setting the speed. Most tests start after
 * the pedals have found the car; the gates tested are the running race, the car lookup and the
 * shared race-power flag.
 */
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Vehicle;

/// <summary>The on-screen pedals, the speed readout and the speedometer needle.</summary>
public sealed class PedalTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Pedals_before_the_race_leave_the_car_alone_but_release_still_clears_the_press()
    {
        using var f = new PedalFixture();
        // Gas writes 1, Brake -1 and release 0, so 0.5 reveals a write by any of them.
        f.Car.HoriTemp = 0.5f;

        f.Pedals.Gas();
        f.Pedals.Brake();
        Assert.Equal(0.5f, f.Car.HoriTemp);
        Assert.False(f.Pedals.isSpeedUp);
        Assert.False(f.Pedals.isSpeedDown);
        Assert.False(f.Start.IsRacePress);

        // Set by hand because Gas does not set it before the race, which leaves release something
        // to clear.
        f.Start.IsRacePress = true;
        f.Pedals.ReleaseGasBrake();
        Assert.False(f.Start.IsRacePress);
        Assert.Equal(0.5f, f.Car.HoriTemp);
    }

    [Fact]
    public void During_the_race_gas_brake_and_release_drive_the_car()
    {
        using var f = new PedalFixture();
        f.Start.isRace = true;

        f.Pedals.Gas();
        Assert.Equal(1f, f.Car.HoriTemp);
        Assert.True(f.Pedals.isSpeedUp);
        Assert.True(f.Start.IsRacePress);

        f.Pedals.Brake();
        Assert.Equal(-1f, f.Car.HoriTemp);
        Assert.True(f.Pedals.isSpeedDown);

        f.Pedals.ReleaseGasBrake();
        Assert.Equal(0f, f.Car.HoriTemp);
        Assert.False(f.Pedals.isSpeedUp);
        Assert.False(f.Start.IsRacePress);
        Assert.True(f.Pedals.isSpeedDown); // once braked, it stays set
    }

    [Theory]
    [InlineData(0.625f, "2")] // 2.5: halves go to the even neighbour
    [InlineData(0.875f, "4")] // 3.5
    [InlineData(12.3f, "49")]
    [InlineData(-0.625f, "-2")] // braking reads negative
    [InlineData(-5f, "-20")]
    public void Readout_shows_four_times_the_speed_rounded_half_to_even(float speed, string shown)
    {
        // 0.625 and 0.875 are exact in binary, so four times them is exactly 2.5 and 3.5 and the
        // rounding rule alone decides. 12.3 gives 49.2, shown as 49.
        using var f = new PedalFixture();
        f.Drive(speed);
        Assert.Equal(shown, f.Readout.Text);
        Assert.Equal(speed, f.Pedals.mspeed);
    }

    [Fact]
    public void Readout_waits_for_the_car_then_keeps_its_text_while_the_number_holds()
    {
        using var f = new PedalFixture(findCar: false);
        f.Car.speed = 3f;
        // Stops short of the lookup at 0.3 seconds, so the speed of 3 must not reach the text yet.
        f.RunUntil(0.25);
        Assert.Null(f.Pedals.carController);
        Assert.Equal("", f.Readout.Text);

        f.RunUntil(0.4);
        Assert.Same(f.Car, f.Pedals.carController);
        Assert.Equal("12", f.Readout.Text);

        // Above the runtime's cache of small number strings, so a fresh string each frame would show.
        f.Drive(80f);
        var text = f.Readout.Text;
        Assert.Equal("320", text);
        f.Drive(80.05f, frames: 3); // 320.2 still shows 320
        Assert.Same(text, f.Readout.Text);
        f.Drive(80.3f);
        Assert.Equal("321", f.Readout.Text);
    }

    [Fact]
    public void Needle_turns_four_degrees_per_unit_only_once_the_cars_have_race_power()
    {
        using var f = new PedalFixture(readCarData: false);
        f.Start.isRace = true;
        // With the race on and gas held, the race-power flag is the only condition still missing
        // for the needle.
        f.Pedals.Gas();
        f.Drive(10f, frames: 5);
        Assert.Equal(0f, f.NeedleAngle);
        Assert.Equal(0f, f.Meter.speed);
        Assert.Equal("40", f.Readout.Text); // the readout already follows

        // The flag is static and outlives this scene; the fixture restores its earlier value on
        // disposal.
        StartPoint.isReadCarData = true;
        f.Drive(10f);
        Assert.Equal(-40f, f.NeedleAngle, Tolerance);
        Assert.Equal(10f, f.Meter.CheckSpeedo);
        // One frame with the flag set adds speed times frame time to the meter's own speed, which
        // was still 0.
        Assert.Equal(10f * (float)EngineFixture.Dt, f.Meter.speed, 1e-5f);

        f.Drive(25f);
        Assert.Equal(-100f, f.NeedleAngle, Tolerance);
        Assert.Equal(100f, f.Meter.maxSpeed);
    }

    [Fact]
    public void Braking_turns_the_needle_the_other_way_where_it_stays_until_gas()
    {
        using var f = new PedalFixture();
        f.Start.isRace = true;
        f.Pedals.Gas();
        f.Drive(10f);
        Assert.Equal(-40f, f.NeedleAngle, Tolerance);

        f.Pedals.ReleaseGasBrake();
        f.Drive(5f); // still pointing backwards, so it follows the car down
        Assert.Equal(-20f, f.NeedleAngle, Tolerance);

        f.Pedals.Brake();
        // At -5 the needle goes to -4 × -5 = 20 degrees, past zero on the braking side.
        f.Drive(-5f);
        Assert.Equal(20f, f.NeedleAngle, Tolerance);
        Assert.Equal("-20", f.Readout.Text);

        f.Pedals.ReleaseGasBrake();
        // With no pedal held and the needle on the braking side, it ignores the car's speed, while
        // the readout falls to 0.
        f.Drive(0f, frames: 5);
        Assert.Equal(20f, f.NeedleAngle, Tolerance);
        Assert.Equal("0", f.Readout.Text);

        f.Pedals.Gas();
        // Gas frees the needle at once, although isSpeedDown is still set from the braking: 8 × -4
        // = -32.
        f.Drive(8f);
        Assert.Equal(-32f, f.NeedleAngle, Tolerance);
    }
}
