/*
 * Drives a TwoWheelCar on flat ground to check the wheel joint's motor, its hold on the wheels and
 * its release when disabled. Each test builds the car in the fixture's setup, runs fixed 0.02 s
 * frames and then reads the bodies.
 */
using System.Numerics;
using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Physics;

public sealed class WheelJointTests
{
    private const double Step = 0.02;

    [Theory]
    [InlineData(-1400f, 1)] // clockwise wheel spin rolls towards +x
    [InlineData(1400f, -1)]
    public void A_motorised_rear_wheel_drives_the_car_along_flat_ground(float motorSpeed, int direction)
    {
        TwoWheelCar car = null!;
        using var f = new EngineFixture(scene =>
        {
            Bodies.Ground(scene);
            car = new TwoWheelCar(scene, "Car", 0f, 0f, motorSpeed);
        });

        f.Frames(150, Step);

        Assert.True(car.Rear.IsConnected);
        // Multiplying by the direction lets one check serve both rows: after 150 * 0.02 = 3 s the
        // car must be over 3 m away on the expected side.
        Assert.True(direction * car.Body.Position.X > 3f, $"car at x = {car.Body.Position.X}");
        Assert.Equal(MathF.Sign(motorSpeed), MathF.Sign(car.RearWheel.AngularVelocity));
        // The joint holds each wheel on its anchor (suspension travel only along the car's up axis).
        foreach (var (wheel, dx) in new[] { (car.RearWheel, -0.7f), (car.FrontWheel, 0.7f) })
        {
            // Taken through the chassis transform, so the expected anchor follows the car's
            // position and tilt.
            var anchor = Vector3.Transform(new Vector3(dx, -0.5f, 0f), car.Body.Transform.LocalToWorld);
            Assert.True(Vector2.Distance(new Vector2(anchor.X, anchor.Y), wheel.Position) < 0.3f);
            // The wheel is a child of the moving car, yet its world transform must still agree
            // with its own body.
            Assert.Equal(wheel.Position, new Vector2(wheel.Transform.Position.X, wheel.Transform.Position.Y), new ApproxComparer());
        }
    }

    [Fact]
    public void A_car_without_motor_power_stays_put_and_a_disabled_joint_lets_the_wheel_go()
    {
        TwoWheelCar car = null!;
        using var f = new EngineFixture(scene =>
        {
            Bodies.Ground(scene);
            car = new TwoWheelCar(scene, "Car", 0f, 0f, -1400f, maxTorque: 0f);
        });

        f.Frames(100, Step);
        Assert.Equal(0f, car.Body.Position.X, 0.05f);

        car.Front.Enabled = false;
        car.FrontWheel.Velocity = new Vector2(5f, 0f);
        f.Frames(50, Step);
        Assert.False(car.Front.IsConnected);
        // The wheel starts near x = 0.7 and has 50 * 0.02 = 1 s at up to 5 m/s, so passing 2 shows
        // that the car no longer holds it.
        Assert.True(car.FrontWheel.Position.X > 2f);
    }

    private sealed class ApproxComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector2 v) => 0;
    }
}
