/*
 * Drives the test jeep with pedals or keys and checks how the controller turns throttle into motor
 * speed, dust, pitch and signed speed. Most tests set the build type before the car's first
 * activation, give gas or brake, and let frames run until the wanted state is reached. Where a
 * single physics step matters, StepOnce returns the values from just before it, and Eased predicts
 * from them what the motor must show afterwards. Driving forwards means a negative motor speed,
 * while the car's own speed is negative while it brakes.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Game.Content;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Gameplay;

/// <summary>The controller's throttle, motor easing, top speed, wheel dust, pitch and the signed speed, on flat ground.</summary>
public sealed class CarDriveTests
{
    /// <summary>
    /// With a step of 0.02 s, Eased closes 6% of the gap at rate 3 and 2.8% at rate 1.4.
    /// </summary>
    private const float Step = EngineTime.PhysicsStep;

    /// <summary>One physics step of easing <paramref name="m"/> towards <paramref name="target"/> at <paramref name="rate"/>.</summary>
    private static float Eased(float m, float target, float rate) => m + (target - m) * Math.Clamp(Step * rate, 0f, 1f);

    /// <summary>Gas from the right arrow key (keyboard build) or from the on-screen pedal (mobile build).</summary>
    private static void Gas(CarFixture f, bool pedal)
    {
        // One call is enough: the pedal value stays until another pedal method changes it, as a
        // held key stays down until released.
        if (pedal) f.Car.Acceleration();
        else f.Hold(Key.Right);
    }

    private static void BrakeInput(CarFixture f, bool pedal)
    {
        if (pedal) f.Car.Brake();
        else
        {
            // The gas key has to come up first, or both directions would be held at once.
            f.Hold(Key.Right, false);
            f.Hold(Key.Left);
        }
    }

    private static CarFixture Fixture(bool mobile) => new(setup: c => c.isMobile = mobile);

    [Fact]
    public void First_activation_wires_the_car_up()
    {
        // Without the settling second, only the first frame's work is seen.
        using var f = new CarFixture(settle: false);
        f.Frames(1);

        // The fixture places the camera at -10, so the controller has moved it.
        Assert.Equal(-15f, f.Camera.Transform.Position.Z);
        Assert.Equal(TestTrackContent.Jeep.CenterOfMass, f.Body.CenterOfMass);
        Assert.Same(f.Manager, f.Car.gameManager);
        Assert.Same(f.Sound, f.Car.EngineSoundS);
        Assert.Equal(TestTrackContent.Jeep.MotorPower, f.Car.powerTemp);
        Assert.Equal(TestTrackContent.Jeep.MaxMotorTorque, f.Car.motorBack.MaxMotorTorque);
        Assert.False(f.Dust.EmissionEnabled);
        Assert.False(f.Car.smoke!.EmissionEnabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gas_in_the_air_leaves_the_motor_alone_and_stops_the_dust(bool pedal)
    {
        using var f = Fixture(pedal);
        Gas(f, pedal);
        f.Seconds(0.5);
        Assert.True(f.Car.isGrounded);
        Assert.True(f.MotorSpeed < -100f, $"motor {f.MotorSpeed}");

        // Being grounded is updated by the simulation, so frames must run before the lift shows.
        // Ten steps are far too short to fall back from 40 m.
        f.Lift(40f);
        while (f.Car.isGrounded) f.Frames(1);
        // Switched on by hand, so that the checks below prove the controller switches it off.
        f.Dust.EmissionEnabled = true;
        var motor = f.MotorSpeed;
        for (var i = 0; i < 10; i++)
        {
            f.StepOnce();
            Assert.False(f.Car.isGrounded);
            // Compared exactly: even one step of easing would change the value.
            Assert.Equal(motor, f.MotorSpeed);
            Assert.Equal(motor, f.Car.motorWheel!.Motor.MotorSpeed);
            Assert.False(f.Dust.EmissionEnabled);
        }
    }

    [Theory]
    [InlineData(4.3f, false)] // the threshold itself gives no dust
    [InlineData(4.29f, true)]
    [InlineData(0f, true)]
    [InlineData(12f, false)]
    public void Wheel_dust_shows_only_when_gassing_below_the_dust_speed(float speed, bool dust)
    {
        using var f = Fixture(mobile: true);
        var away = new Vector3(999f, 999f, 0f);
        // A place the car does not reach, so an emitter still there was not moved by the
        // controller.
        f.Dust.Transform.Position = away;
        // Starts as the opposite of the expected state, so that leaving it untouched fails the
        // test.
        f.Dust.EmissionEnabled = !dust;
        f.Car.Acceleration();

        var dustPoint = f.StepOnce(() => f.Car.particlePosition!.Position, () => f.Car.speed = speed);

        Assert.Equal(dust, f.Dust.EmissionEnabled);
        // The dust point was read before the frame and the car moves during it, hence the 5 cm of
        // tolerance.
        if (dust) Assert.True(Vector3.Distance(dustPoint, f.Dust.Transform.Position) < 0.05f, $"dust at {f.Dust.Transform.Position}, point {dustPoint}");
        else Assert.Equal(away, f.Dust.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Braking_above_the_top_speed_eases_the_motor_to_a_stop_before_reversing(bool pedal)
    {
        using var f = Fixture(pedal);
        Gas(f, pedal);
        f.Seconds(1.5);
        var forwards = f.Body.Velocity.X;
        Assert.True(forwards > 5f, $"only {forwards} m/s");
        // Lowered below the current speed, so that braking begins above the limit.
        f.Car.maxSpeed = 3f;
        BrakeInput(f, pedal);

        int slowing = 0, reversing = 0;
        for (var i = 0; i < 100 && reversing < 3; i++)
        {
            var (speed, m, throttle) = f.StepOnce(() => (f.Car.speed, f.MotorSpeed, f.Car.HoriTemp));
            // On a keyboard build the first step after the switch still sees last step's gas in HoriTemp.
            if (throttle > 0f) continue;
            // Speed is negative while braking: 5 m/s forwards reads as -5, beyond -3, so the motor
            // eases to 0 at rate 3. Between -3 and 0 it eases towards full reverse power at rate
            // 1.4.
            if (speed < -f.Car.maxSpeed)
            {
                slowing++;
                Assert.True(m <= 0f, $"motor reversed to {m} while still above the top speed");
                Assert.Equal(Eased(m, 0f, 3f), f.MotorSpeed, 0.01f);
            }
            else if (speed < 0f)
            {
                reversing++;
                Assert.Equal(Eased(m, f.Car.powerTemp, 1.4f), f.MotorSpeed, 0.01f);
            }
        }

        // The loop also ends quietly after 100 steps, so this makes sure that both phases were
        // really checked.
        Assert.True(slowing > 0 && reversing > 0, $"slowing steps {slowing}, reversing steps {reversing}");
    }

    [Fact]
    public void Above_the_top_speed_gas_gives_no_power_until_the_car_is_under_it_again()
    {
        using var f = Fixture(mobile: true);
        f.Car.Acceleration();
        f.Seconds(1.5);
        Assert.True(f.Car.speed > 5f, $"only {f.Car.speed} m/s");
        f.Car.maxSpeed = 2f; // as a slow zone does while the car is inside it

        for (var i = 0; i < 5; i++)
        {
            var (speed, m) = f.StepOnce(() => (f.Car.speed, f.MotorSpeed));
            Assert.True(speed > f.Car.maxSpeed);
            Assert.Equal(0f, f.Car.motorPower);
            // The motor runs down at rate 1.4 here, more gently than the 3 used when braking above
            // the limit.
            Assert.Equal(Eased(m, 0f, 1.4f), f.MotorSpeed, 0.01f);
        }

        f.Car.maxSpeed = 30f;
        // With the limit raised the car is under it again, and the target becomes full power
        // forwards, which is negative.
        var before = f.StepOnce(() => f.MotorSpeed);
        Assert.Equal(f.Car.powerTemp, f.Car.motorPower);
        Assert.Equal(Eased(before, -f.Car.powerTemp, 1.4f), f.MotorSpeed, 0.01f);
    }

    [Fact]
    public void A_computer_car_stops_itself_at_the_target_distance()
    {
        const int target = 8;
        using var f = new CarFixture(targetDistance: target, setup: c =>
        {
            c.isAI = true;
            c.isMobile = true;
        });
        f.Car.waitPower();
        Assert.Equal((1800f, 22f), (f.Car.powerTemp, f.Car.maxSpeed));

        // The time limit lets a car that does not arrive fail the assertion below instead of
        // looping for ever.
        while (f.Car.isAI && f.Engine.Time.GameTime < 6.0)
        {
            Assert.Equal(1f, f.Car.HoriTemp); // full throttle with nobody touching the pedals
            f.Frames(1);
        }

        Assert.False(f.Car.isAI);
        // A top speed of 0 is what brings the car to rest during the four seconds that follow.
        Assert.Equal(0f, f.Car.maxSpeed);
        Assert.True(f.Body.Position.X >= target - 0.5f, $"stopped driving at x = {f.Body.Position.X}");
        Assert.True(f.Body.Velocity.X > 2f, "the car should still be rolling when it passes the target");

        f.Seconds(4.0);
        Assert.True(f.Body.Velocity.Length() < 0.3f, $"still moving at {f.Body.Velocity}");
    }

    [Theory]
    [InlineData(false, null, 0f)] // keyboard build: the axis wins over the pedal
    [InlineData(false, Key.Left, -1f)]
    [InlineData(true, null, 1f)] // mobile build: the pedal value stays
    [InlineData(true, Key.Left, 1f)]
    public void The_keyboard_overwrites_the_pedals_only_on_keyboard_builds(bool mobile, Key? held, float expected)
    {
        using var f = Fixture(mobile);
        if (held is { } key) f.Hold(key);

        // The pedal is pressed before each frame, so a keyboard build must overwrite it within the
        // frame: with no key held, 1 becomes 0. The returned 0 is not used.
        f.StepOnce(() => 0, f.Car.Acceleration);

        Assert.Equal(expected, f.Car.HoriTemp);
    }

    public enum Throttle { Gas, Release, Brake, GasKey }

    [Theory]
    [InlineData(Throttle.Gas, false, 1f, 2.4f)]
    [InlineData(Throttle.GasKey, false, 1f, 2.4f)]
    [InlineData(Throttle.Release, false, 2.4f, 1f)]
    [InlineData(Throttle.Brake, false, 2.4f, 1f)]
    [InlineData(Throttle.Gas, true, 1.7f, 1.7f)] // a computer car leaves its pitch alone
    public void Engine_pitch_settles_by_throttle(Throttle throttle, bool ai, float startPitch, float expected)
    {
        using var f = new CarFixture(setup: c =>
        {
            // Only GasKey needs the keyboard; the other cases go through the pedals.
            c.isMobile = throttle != Throttle.GasKey;
            c.isAI = ai;
        });
        // Rows that expect a change start at the opposite end of the pitch range, so the pitch has
        // to travel to pass; the computer car starts in between.
        f.Sound.Pitch = startPitch;
        // Release has no case because pressing nothing is its input.
        switch (throttle)
        {
            case Throttle.Gas: f.Car.Acceleration(); break;
            case Throttle.Brake: f.Car.Brake(); break;
            case Throttle.GasKey: f.Hold(Key.Right); break;
        }

        f.Seconds(1.5);

        Assert.Equal(expected, f.Sound.Pitch, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Speed_is_negative_while_the_brake_is_held_whatever_the_direction(bool pedal)
    {
        using var f = Fixture(pedal);
        Gas(f, pedal);
        f.Seconds(1.0);
        Assert.True(f.Car.speed > 2f);

        BrakeInput(f, pedal);
        f.Frames(1);
        Assert.True(f.Body.Velocity.X > 2f, "still rolling forwards");
        // The size comes from the velocity and the sign from the brake, so a car rolling forwards
        // at 5 m/s reads -5.
        Assert.Equal(-f.Body.Velocity.Length(), f.Car.speed, 1e-4f);

        if (pedal) f.Car.GasBrakeRelease();
        else f.Hold(Key.Left, false);
        f.Frames(1);
        // Releasing the brake turns the sign back although the car's direction has not changed.
        Assert.Equal(f.Body.Velocity.Length(), f.Car.speed, 1e-4f);
    }
}
