using Veltrano.Engine.Physics;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Vehicles;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Gameplay;

/// <summary>The ground probe and the jump button.</summary>
public sealed class CarJumpAndProbeTests
{
    [Theory]
    [InlineData(0f, CarFixture.StartHeight, 0f, true, true)] // resting on its wheels
    [InlineData(0f, 40f, 0f, false, false)] // high above the ground
    [InlineData(null, 40f, 0f, false, false)] // nothing below: a miss reads as the point (0, 0), far below
    [InlineData(null, 40f, 62f, false, false)] // nose up, the rear wheel right under the body: the car's own parts don't count
    [InlineData(null, 40f, -63f, false, false)] // nose down, the front wheel under the body
    [InlineData(null, 1.5f, 0f, false, true)] // a miss near y = 0 reads as ground within reach
    [InlineData(-100f, 1.5f, 0f, false, false)] // same height, but the ray finds the real ground far below
    public void The_ground_probe_measures_down_to_what_the_ray_hits(float? groundY, float carY, float tilt, bool settle, bool grounded)
    {
        using var f = new CarFixture(groundY, carAt: new Vector2(0f, carY), tilt: tilt, settle: settle);
        f.Frames(1);

        Assert.Equal(grounded, f.Car.isGrounded);
        Assert.Equal(!grounded, f.Car.canRotate);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)] // the cool-down runs on game time
    public void A_jump_lifts_the_car_and_the_button_rests_for_a_second_and_a_half(float timeScale)
    {
        using var f = new CarFixture();
        f.Engine.Time.TimeScale = timeScale;
        f.Car.OnCheckLoadAi();
        Assert.Equal(1f, f.Sound.Volume);

        // 100 for a car of the reference mass, in proportion for this one: body and wheels.
        var carMass = VehicleFixture.Tree(f.Root).Select(o => o.GetComponent<RigidBody2D>()).OfType<RigidBody2D>().Sum(b => b.Mass);
        var impulse = CarController.JumpImpulse * carMass / CarController.JumpReferenceMass / f.Body.Mass * f.Car.Transform.Up.Y;
        var vy = f.Body.Velocity.Y;
        f.Jump.Click();
        var jumpedAt = f.Engine.Time.GameTime;
        Assert.Equal(vy + impulse, f.Body.Velocity.Y, 0.01f);
        Assert.False(f.Jump.Enabled);
        Assert.False(f.Car.IsJump);
        var y = f.Body.Position.Y;
        var top = y;
        for (var i = 0; i < 20; i++)
        {
            f.Frames(1);
            top = MathF.Max(top, f.Body.Position.Y);
        }

        Assert.True(top > y + 0.5f, $"body rose only {top - y} m");

        // Back on its wheels, so the car itself would jump again: only the resting button stops the second press.
        f.Seconds(1.0 - (f.Engine.Time.GameTime - jumpedAt));
        Assert.True(f.Car.IsJump);
        vy = f.Body.Velocity.Y;
        f.Jump.Click();
        Assert.Equal(vy, f.Body.Velocity.Y);
        Assert.False(f.Jump.Enabled);

        while (f.Engine.Time.GameTime < jumpedAt + 1.45) f.Frames(1);
        Assert.False(f.Jump.Enabled);
        while (f.Engine.Time.GameTime < jumpedAt + 1.55) f.Frames(1);
        Assert.True(f.Jump.Enabled);

        vy = f.Body.Velocity.Y;
        f.Jump.Click();
        Assert.True(f.Body.Velocity.Y > vy + impulse * 0.9f);
    }

    [Theory]
    [InlineData(40f, false)] // a player car in the air
    [InlineData(CarFixture.StartHeight, true)] // a computer car on the ground
    public void A_jump_press_does_nothing_in_the_air_or_for_a_computer_car(float carY, bool ai)
    {
        using var f = new CarFixture(carAt: new Vector2(0f, carY), settle: false, setup: c => c.isAI = ai);
        f.Seconds(ai ? 1.0 : 0.1);
        Assert.Equal(ai, f.Car.isGrounded);
        f.Car.OnCheckLoadAi();
        Assert.Equal(ai ? 0f : 1f, f.Sound.Volume);

        var vy = f.Body.Velocity.Y;
        f.Jump.Click();
        f.Car.CheckJump();

        Assert.Equal(vy, f.Body.Velocity.Y);
        Assert.True(f.Jump.Enabled);
    }
}
